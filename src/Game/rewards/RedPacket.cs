using Pomewright.Engine;
using Pomewright.Engine.Routines;
using Pomewright.Game.Audio;
using Pomewright.Game.Bridge;
using Pomewright.Game.Core;
using Pomewright.Game.Tutorial;

namespace Pomewright.Game.Rewards;

/// <summary>
/// The red packet that full rent bars bring. Shown, it offers its open control at once and its close
/// control after 1.5 s of play, then holds the game still. Opening the first one pays the fixed first
/// award at once; any later one asks for a rewarded video and opens when the Java side says it ended.
/// Closing costs an interstitial. Hidden by any of these, it lets go of its pause.
/// </summary>
public sealed class RedPacket : Component
{
    public const string AwardSound = "6、红包打开后的弹窗";
    public const int FeedTop = 640;
    private const float ExitDelay = 1.5f;

    public SceneObject? exitGo;
    public SceneObject? awardGo;
    public int playRewardVideoCount;
    public SceneObject? showGo;

    /// <summary>A red packet was opened (its award is on the way), said to whoever counts it.</summary>
    public event Action? PacketOpened;

    protected override void OnShown()
    {
        StartRoutine(OfferExit());
        WindowPop.Play(Owner);
        var ads = AndroidAdsDialog.Of(Scene);
        ads?.UploadDataEvent("showredpacket");
        ads?.ShowFeedAd(FeedTop);
    }

    /// <summary>Game time: shown while the game is already paused, the close control waits for play to resume.</summary>
    private IEnumerator<Wait> OfferExit()
    {
        yield return Wait.GameSeconds(ExitDelay);
        exitGo?.SetActive(true);
        GamePause.Hold(Scene, PauseHolder.RedPacket);
    }

    protected override void OnHidden()
    {
        exitGo?.SetActive(false);
        // A video asked for stays awaited: its answer comes a moment after the video, and a player who
        // closed the packet in that moment has still watched it to its end (see OpenAwardLate).
        GamePause.Release(Scene, PauseHolder.RedPacket);
    }

    /// <summary>The open control.</summary>
    public void OpenFun()
    {
        var ads = AndroidAdsDialog.Of(Scene);
        ads?.UploadDataEvent("openredpacket");
        ads?.CloseFeedAd();
        if (AdvertisingManager.Of(Scene).isFirst)
        {
            OpenAward("");
            return;
        }
        ads?.ShowRewardVideo();
        Log.Debug("关闭信息流广告 激励视频");
    }

    /// <summary>The close control.</summary>
    public void ExitFun()
    {
        var ads = AndroidAdsDialog.Of(Scene);
        ads?.UploadDataEvent("closeredpacket");
        ads?.CloseFeedAd();
        ads?.ShowTableVideo("0");
        Log.Debug("Tessel++执行关闭红包回调");
        Owner.SetActive(false);
    }

    /// <summary>Shows the award: at once for the first red packet, else when the rewarded video has ended.</summary>
    public void OpenAward(string tag)
    {
        GamePause.Release(Scene, PauseHolder.RedPacket);
        PacketOpened?.Invoke();
        var first = AdvertisingManager.Of(Scene).isFirst;
        ShowAward(first);
        if (first)
        {
            EndTutorial();
            AudioManager.Of(Scene).PlaySound(AwardSound, false);
        }
        else RewardedOpening();
        Owner.SetActive(false);
    }

    /// <summary>
    /// The video was watched to its end, but the packet was closed while its answer was on its way: the
    /// award is still the player's, and comes when nothing else is on screen, as the answer to their video.
    /// </summary>
    public void OpenAwardLate()
    {
        if (awardGo is null) return;
        PacketOpened?.Invoke();
        ModalQueue.Offer(Scene, awardGo, () =>
        {
            ShowAward(first: false);
            RewardedOpening();
        });
    }

    private void RewardedOpening()
    {
        Log.Debug("Tessel++执行打开红包回调");
        // Rewarded openings alternate their sound, starting with the popup's own on the first after launch.
        if (playRewardVideoCount++ % 2 == 0) AudioManager.Of(Scene).PlaySound(AwardSound, false);
        else MusicAudio.Of(Scene)?.PlaySound();
    }

    /// <summary>The Java side's way to close the red packet; the game resumes, as with the close control.</summary>
    public void HideRedPacket(string tag)
    {
        Log.Debug("Tessel++执行关闭红包回调");
        Owner.SetActive(false);
    }

    /// <summary>Shows again an award the player was shown in an earlier run and never collected.</summary>
    public void ShowOwedAward() => ShowAward(AdvertisingManager.Of(Scene).isFirst);

    /// <summary>The award popup with the first-award panel (window child 0) or the later-award panel (child 1).</summary>
    private void ShowAward(bool first)
    {
        if (awardGo is null) return;
        awardGo.SetActive(true);
        var window = awardGo.Transform.GetChild(0);
        window.GetChild(first ? 0 : 1).Owner.SetActive(true);
        if (first) showGo?.SetActive(AdvertisingManager.Of(Scene).IsShowRed);
    }

    private void EndTutorial() => GuideManager.Of(Scene)?.AchieveGuide();
}
