using Pomewright.Engine;
using Pomewright.Engine.Java;
using Pomewright.Game.Core;

namespace Pomewright.Game.Bridge;

/// <summary>
/// The one way the game asks the Java side for ads and records data events, all through the TopOnHelper
/// object; found in the scene or made on first use ("_AndroidAdsDialog"). Its creation switches the
/// debug log off for good, as the shipped game runs quiet.
/// </summary>
public sealed class AndroidAdsDialog : SceneSingleton<AndroidAdsDialog>
{
    /// <summary>The splash placement id: deployment configuration, blank where ads are stand-ins.</summary>
    public const string SplashId = "";

    // Deployment configuration of the ad mediation, blank on the desktop. None of them is ever written to
    // the log or a state line; the key is a secret.
    public string appId = "";
    public string key = "";
    public string bannerId = "";
    public string feedId = "";
    public JavaObject? topOnJob;
    public JavaClass? topOnClass;
    public JavaClass? jc;
    public JavaObject? activity;
    public bool isBroadcast;

    /// <summary>The red packet's rewarded video, the tag the Java side answers it with.</summary>
    public const string RedPacketVideoTag = "2";

    /// <summary>Rewarded videos asked for and not yet answered, by tag; each answer of the Java side takes one of its tag.</summary>
    private readonly Dictionary<string, int> _rewardVideosAwaiting = new(StringComparer.Ordinal);

    protected override void OnCreate()
    {
        isBroadcast = true;
        Init();
        Log.SilenceDebug();
    }

    private void Init()
    {
        if (!isBroadcast) return;
        var java = Scene.Services.Java;
        topOnClass = new JavaClass(java, JavaClasses.TopOnHelper);
        topOnJob = topOnClass.CallStatic("getInstance");
        if (topOnJob is null)
        {
            Log.Debug("TopOnHelper.getInstance gave no object; using a new one");
            topOnJob = topOnClass.New();
        }
        jc = new JavaClass(java, JavaClasses.HostPlayer);
        activity = jc.GetStatic(JavaClasses.CurrentActivity);
    }

    /// <summary>Records a named data event; not switched off with the ads.</summary>
    public void UploadDataEvent(string eventName) => topOnJob?.Call("uploadDataEvent", eventName);

    public void PreInit() => Log.Debug("预加载");

    public void ShowBannerAd()
    {
        if (isBroadcast) topOnJob?.Call("showBannerAd", activity, bannerId);
    }

    public void CloseBanner()
    {
        if (isBroadcast) topOnJob?.Call("doBannerContainer", false);
    }

    /// <summary>A native ad in a container whose top edge is at <paramref name="top"/>.</summary>
    public void ShowFeedAd(int top)
    {
        if (isBroadcast) topOnJob?.Call("showFeedAd", activity, top);
    }

    public void CloseFeedAd()
    {
        if (isBroadcast) topOnJob?.Call("doFeedContainer", false);
        Log.Debug("关闭信息流");
    }

    /// <summary>The interstitial; the tag tells the Java side which moment asks (the idle lock's is "11").</summary>
    public void ShowTableVideo(string tag)
    {
        if (!isBroadcast) return;
        topOnJob?.Call("showTableVideo", activity, tag);
        Log.Debug("执行播放插屏广告+Tessel");
    }

    public void ShowFullVideo()
    {
        if (isBroadcast) topOnJob?.Call("showFullVideo", activity, "0");
    }

    /// <summary>
    /// The rewarded video for the moment <paramref name="tag"/> names; the Java side answers once, with the
    /// same tag, by a message to the object named <c>JavaCallTessel</c>.
    /// </summary>
    public void ShowRewardVideo(string tag = RedPacketVideoTag)
    {
        if (!isBroadcast || topOnJob is null) return;
        topOnJob.Call("showRewardVideo", activity, tag);
        _rewardVideosAwaiting[tag] = _rewardVideosAwaiting.GetValueOrDefault(tag) + 1;
    }

    public void ShowSplash()
    {
        if (isBroadcast) topOnJob?.Call("showSplash", activity, SplashId);
    }

    public void CloseTableVideo() { }
    public void CloseFullVideo() { }
    public void CloseRewardVideo() { }
    public void CloseSplash() { }

    /// <summary>
    /// Takes one answer of the Java side to a rewarded video of <paramref name="tag"/> asked for; false when
    /// none is awaited, so a stray or repeated answer pays nothing.
    /// </summary>
    public bool TakeRewardVideoAnswer(string tag = RedPacketVideoTag)
    {
        var awaiting = _rewardVideosAwaiting.GetValueOrDefault(tag);
        if (awaiting == 0) return false;
        _rewardVideosAwaiting[tag] = awaiting - 1;
        return true;
    }

    /// <summary>What asked for videos of <paramref name="tag"/> went away: an answer still to come is for nothing on screen.</summary>
    public void ForgetRewardVideos(string tag = RedPacketVideoTag) => _rewardVideosAwaiting.Remove(tag);
}
