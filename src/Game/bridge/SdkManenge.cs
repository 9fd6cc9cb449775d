using Pomewright.Engine;
using Pomewright.Engine.Java;
using Pomewright.Game.Core;

namespace Pomewright.Game.Bridge;

/// <summary>
/// The channel SDK's side of the Java bridge: banner and reward loading, analytics and MD5 digests go to
/// the current activity, and the SDK's answers come back by message to this object, which renames itself
/// "SDK" at start because that is the name the Java side sends to. Off Android every call does nothing.
/// </summary>
public sealed class SdkManenge : Component
{
    public const string ObjectName = "SDK";

    /// <summary>The current activity, read at start on Android; null elsewhere and on a bare instance.</summary>
    public JavaObject? jo;
    /// <summary>Which ad moment is current ("start", "select" or "stop"), set in the scene.</summary>
    public string nowad = "";

    /// <summary>The entered game's registered component; before its start step, a bare one of that game that belongs to no scene object; outside any entered game, an exception.</summary>
    public static SdkManenge Instance => Of(Scene.Running);

    /// <summary><paramref name="scene"/>'s registered component, or before its start step a bare one of that game.</summary>
    public static SdkManenge Of(Scene scene) => scene.Locals.Get<SdkManenge>() ?? Bare(scene);

    private static SdkManenge Bare(Scene scene) => scene.Locals.Obtain(static () => new SdkManenge());

    protected override void OnStart()
    {
        Owner.Name = ObjectName;
        Scene.Locals.Set(this);
        if (Scene.Services.Java.IsAndroid) jo = JavaClasses.Activity(Scene.Services.Java);
        if (Scene.FindComponent<NetManager>() is { } net) net.LoggedIn += OnLoggedIn;
    }

    /// <summary>A login succeeded: the user id goes to the analytics and the banner is loaded.</summary>
    private void OnLoggedIn(string userId)
    {
        RegisterUserIdmaidian(userId);
        Getbannerad();
    }

    private void CallActivity(string method, params object?[] args)
    {
        if (jo is { Host.IsAndroid: true }) jo.Call(method, args);
    }

    public void Getbannerad() => CallActivity("loadbanner");
    public void Getjiliad() => CallActivity("loadreward");

    public void Initmaidian(string channelName, string userId, string buglyId, string uMengId, string analysisDataId, bool isDebug) =>
        CallActivity("initAnalysisConfig", channelName, userId, buglyId, uMengId, analysisDataId, isDebug);

    public void RegisterUserIdmaidian(string str) => CallActivity("analyregisterUserId", str);
    public void Analysismaidian(string str) => CallActivity("sendAnalysis", str);
    public void GetMd5(string str) => CallActivity("getMD5Str", str);

    // ---- messages from the Java side ------------------------------------------------------------

    /// <summary>The banner's load result; nothing acts on it.</summary>
    public void BanAdLoadCallBack(string str) { }

    /// <summary>A rewarded video finished loading: counts an impression for the ad moment that is current.</summary>
    public void JiliAdLoadCallBack(string str)
    {
        if (str != "complete") return;
        switch (nowad)
        {
            case "start": Analysismaidian("impression_game_Button_video"); break;
            case "select" or "stop": Analysismaidian("impression_lottery_box_video"); break;
        }
    }

    /// <summary>The digest <see cref="GetMd5"/> asked for; nothing uses it.</summary>
    public void Md5have(string str) { }

    public void Login(string str) { }

    /// <summary>The device's identifiers, "androidId#suuid#mac#oaid", kept for the login.</summary>
    public void GetDevice(string androidId)
    {
        if (NetManager.Of(Scene) is not { } net) { Log.Error("GetDevice: no NetManager to keep the device identifiers."); return; }
        net.SetDevice(androidId);
    }
}
