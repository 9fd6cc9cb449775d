using Pomewright.Engine;

namespace Pomewright.Game;

/// <summary>
/// The one way the game asks the Java side for ads and records data events; found in the scene or
/// made on first use ("_AndroidAdsDialog"). A stand-in until the Java bridge is connected: every call
/// is written to the debug log.
/// </summary>
public sealed class AndroidAdsDialog : SceneSingleton<AndroidAdsDialog>
{
    public void UploadDataEvent(string eventName) => Log.Debug("data event " + eventName);
    public void ShowFeedAd(int top) => Log.Debug("feed ad at " + top);
    public void CloseFeedAd() => Log.Debug("close feed ad");
    public void ShowTableVideo(string tag) => Log.Debug("interstitial " + tag);
}
