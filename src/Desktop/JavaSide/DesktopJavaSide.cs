using System.Diagnostics.CodeAnalysis;
using System.Security.Cryptography;
using System.Text;
using Pomewright.Engine;
using Pomewright.Engine.Java;
using Pomewright.Engine.Platform;
using Pomewright.Game.Bridge;

namespace Pomewright.Desktop.JavaSide;

/// <summary>
/// The desktop's stand-in for the game's Java classes: it plays the ads as screens of its own in the
/// scene and answers by message as the Java side on a phone would. It takes the calls meant for Android,
/// so it says it is Android. Every call is also written down for the state line.
/// </summary>
public sealed class DesktopJavaSide : RecordingJavaHost
{
    private readonly AdScreens _screens;
    private readonly string _device;

    /// <param name="device">The install's identifiers, "androidId#suuid#mac#oaid", reported at start.</param>
    /// <param name="freshInstall">This run is the install's first: its first minutes show no interstitial.</param>
    /// <param name="dataFolder">Where the interstitials' pacing is kept across restarts, as an SDK keeps it; null keeps nothing.</param>
    public DesktopJavaSide(JavaSideOptions options, string device, bool freshInstall = false, string? dataFolder = null)
    {
        _device = device;
        _screens = new AdScreens(options, freshInstall, Send, dataFolder);
    }

    public override bool IsAndroid => true;

    public override void Connect(Scene scene, JavaInbox inbox)
    {
        base.Connect(scene, inbox);
        // As a phone's Java side does once the game is up: it arrives with the first frame.
        Send(SdkManenge.ObjectName, "GetDevice", _device);
    }

    protected override void OnCall(JavaObject target, string method, object?[] args)
    {
        var scene = Scene!;
        switch ((target.ClassName, method))
        {
            case (JavaClasses.TopOnHelper, "showFeedAd"): _screens.ShowFeed(scene, args.Length > 1 && args[1] is int top ? top : 0); return;
            case (JavaClasses.TopOnHelper, "doFeedContainer"): _screens.HideFeed(); return;
            case (JavaClasses.TopOnHelper, "showTableVideo"): _screens.ShowInterstitial(scene, Text(args, 1)); return;
            case (JavaClasses.TopOnHelper, "showRewardVideo"): _screens.ShowReward(scene, Text(args, 1)); return;
            case (JavaClasses.HostPlayer, "loadreward"): Send(SdkManenge.ObjectName, "JiliAdLoadCallBack", "complete"); return;
            case (JavaClasses.HostPlayer, "getMD5Str"): Send(SdkManenge.ObjectName, "Md5have", Md5(Text(args, 0))); return;
            case (JavaClasses.MyActivity, "FaildTiXian"): _screens.ShowToast(scene, "提现失败"); return;
        }
        // Banner, splash, full-screen video, data events, analytics and the channel SDK have nothing to show here.
        Log.Debug("Java side: " + JavaArgs.Describe(target.Name, method, args));
    }

    private static string Text(object?[] args, int at) => at < args.Length && args[at] is string s ? s : "";

    /// <summary>The digest a phone's Java side answers: lower-case hex of the text's UTF-8 bytes.</summary>
    [SuppressMessage("Security", "CA5351", Justification = "The game's answer is MD5 by its protocol; it guards nothing.")]
    public static string Md5(string text) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text)));
}
