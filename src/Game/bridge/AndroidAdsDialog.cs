using Pomewright.Engine;

namespace Pomewright.Game;

/// <summary>
/// The one way the game asks the Java side for ads and records data events; found in the scene or
/// made on first use ("_AndroidAdsDialog"). Until a Java host is connected the calls are recorded
/// (<see cref="JavaCallLog"/>) as the host would receive them on its TopOnHelper object.
/// </summary>
public sealed class AndroidAdsDialog : SceneSingleton<AndroidAdsDialog>
{
    private const string Helper = "TopOnHelper.";

    public void UploadDataEvent(string eventName) => JavaCallLog.Record(Helper + "uploadDataEvent(" + eventName + ")");
    public void ShowFeedAd(int top) => JavaCallLog.Record(Helper + "showFeedAd(activity, " + top + ")");

    public void CloseFeedAd()
    {
        JavaCallLog.Record(Helper + "doFeedContainer(false)");
        Log.Debug("关闭信息流");
    }

    public void ShowRewardVideo() => JavaCallLog.Record(Helper + "showRewardVideo(activity, 2)");

    public void ShowTableVideo(string tag)
    {
        JavaCallLog.Record(Helper + "showTableVideo(activity, " + tag + ")");
        Log.Debug("执行播放插屏广告+Tessel");
    }
}
