using System.Numerics;
using Pomewright.Engine;
using Pomewright.Engine.Ui;
using Pomewright.Game;
using Pomewright.Game.Bridge;
using Pomewright.Game.Core;
using Pomewright.Game.Rewards;

namespace Pomewright.Desktop.JavaSide;

/// <summary>
/// What the stand-in ads do: each screen counts down on unscaled time, then offers its buttons (or,
/// when told to, presses one itself), and its buttons send the messages the Java side sends. Built in
/// the scene the first time an ad is asked for. An interstitial is paced (<see cref="InterstitialPacing"/>):
/// one asked for too soon finds no ad ready and is answered at once as if closed; a ready one waits
/// until no house is carried, the town's new house has landed and no window, popup or other ad is
/// up or was a few seconds ago. Rewarded videos are the player's own choice and always show.
/// </summary>
public sealed class AdScreens(JavaSideOptions options, bool freshInstall, Action<string, string, string> send, string? dataFolder = null)
{
    /// <summary>The tag of the interstitial the idle lock asks for; closing it resumes the game.</summary>
    public const string IdleLockTag = "11";
    public const double ToastSeconds = 2;
    /// <summary>How long the state line says "declined" after a request found no ad ready.</summary>
    public const double DeclinedSeconds = 1;
    /// <summary>A ready interstitial that finds no moment in this long is given up as no fill: nothing waits for good.</summary>
    public const double MaxHoldSeconds = 30;

    private readonly JavaSideOptions _options = options;
    private readonly Action<string, string, string> _send = send;
    private readonly InterstitialPacing _pacing = new(options.AdPacing, freshInstall, dataFolder);
    private AdScreenParts? _parts;
    private ModalQueue? _modals;
    /// <summary>The tag of a ready interstitial waiting for its moment, or null.</summary>
    private string? _heldTag;
    private double _heldSince;
    /// <summary>The idle lock asked for an interstitial that is still up, perhaps under a later one: closing it resumes the game.</summary>
    private bool _owesRecover;
    private string _rewardTag = "";

    private AdScreenParts Parts(Scene scene)
    {
        // Made again for a new scene: a host may outlive a game (one process, many games).
        if (_parts is not null && _parts.Feed.Scene == scene && !_parts.Feed.IsDestroyed) return _parts;
        _owesRecover = false;
        _heldTag = null;
        _modals = ModalQueue.Of(scene);
        var parts = AdScreenLayout.Build(scene);
        ClickListener.Get(parts.InterstitialClose.Owner).OnClicked = _ => CloseInterstitial();
        ClickListener.Get(parts.RewardCollect.Owner).OnClicked = _ => EndReward(collected: true);
        ClickListener.Get(parts.RewardClose.Owner).OnClicked = _ => EndReward(collected: false);
        parts.InterstitialCountdown.Done = InterstitialReady;
        parts.RewardCountdown.Done = RewardReady;
        parts.ToastTimer.Done = () => parts.Toast.SetActive(false);
        parts.DeclinedTimer.Done = () => parts.Declined.SetActive(false);
        parts.Frame.Frame = ShowHeldWhenFree;
        return _parts = parts;
    }

    /// <summary>Shows the feed card with its top edge <paramref name="top"/> canvas units down from the top of the screen.</summary>
    public void ShowFeed(Scene scene, int top)
    {
        var feed = Parts(scene).Feed;
        var y = Canvas.Height - Math.Clamp(top, 0, (int)Canvas.Height) - AdScreenLayout.FeedHeight / 2;
        feed.Transform.Position = new Vector3(Canvas.Width / 2, y, 0);
        feed.SetActive(true);
    }

    public void HideFeed()
    {
        if (_parts is not null) _parts.Feed.SetActive(false);
    }

    public void ShowInterstitial(Scene scene, string tag)
    {
        var p = Parts(scene);
        if (_pacing.Off)
        {
            Show(p, tag);
            return;
        }
        // One request at a time: another while one waits for its moment finds no ad ready either.
        if (_heldTag is not null || !_pacing.Ready(scene.Clock.RealTime))
        {
            Decline(p, tag);
            return;
        }
        _heldTag = tag;
        _heldSince = scene.Clock.RealTime;
        ShowHeldWhenFree();
    }

    private void Show(AdScreenParts p, string tag)
    {
        _owesRecover |= tag == IdleLockTag;
        Open(p.Interstitial, "interstitial:" + tag, p.InterstitialWait, p.InterstitialClose, p.InterstitialCountdown);
    }

    /// <summary>No ad ready: nothing shows, and the game hears at once what it hears when an interstitial is closed.</summary>
    private void Decline(AdScreenParts p, string tag)
    {
        p.Declined.SetActive(true);
        p.DeclinedTimer.Begin(DeclinedSeconds);
        if (tag == IdleLockTag) Answer(JavaMessageTable.StarLockObject, "RecoverGame", IdleLockTag);
    }

    /// <summary>Each frame while an interstitial waits: it shows the moment nothing is in its way.</summary>
    private void ShowHeldWhenFree()
    {
        if (_heldTag is not { } tag || _parts is not { } p) return;
        var now = p.Feed.Scene.Clock.RealTime;
        if (InTheWay())
        {
            if (now - _heldSince <= MaxHoldSeconds) return;
            _heldTag = null;
            Decline(p, tag);
            return;
        }
        _heldTag = null;
        _pacing.Shown(now);
        Show(p, tag);
    }

    /// <summary>
    /// A carried house, a house still falling into the town, any window, popup or ad on screen, or one
    /// closed a moment ago: an interstitial waits as the game's own unasked popups do, so it asks the
    /// same queue (of the scene the parts were built in, never the ambient one).
    /// </summary>
    private bool InTheWay() => _modals is { Crowded: true };

    public void ShowReward(Scene scene, string tag)
    {
        var p = Parts(scene);
        _rewardTag = tag;
        Open(p.Reward, "reward:" + tag, p.RewardWait, p.RewardCollect, p.RewardCountdown);
    }

    /// <summary>Shows a full-screen ad counting down, with the button that comes after the countdown hidden.</summary>
    private void Open(StandInAd screen, string showing, SceneObject wait, Button afterWait, AdCountdown countdown)
    {
        screen.Showing = showing;
        screen.Owner.SetActive(true);
        wait.SetActive(true);
        afterWait.Owner.SetActive(false);
        countdown.Begin(_options.AdSeconds);
    }

    /// <summary>The countdown is over: its button takes the countdown's place.</summary>
    private static void Ready(SceneObject wait, Button afterWait)
    {
        wait.SetActive(false);
        afterWait.Owner.SetActive(true);
    }

    public void ShowToast(Scene scene, string text)
    {
        var p = Parts(scene);
        p.ToastText.Text = text;
        p.Toast.SetActive(true);
        p.ToastTimer.Begin(ToastSeconds);
    }

    private void InterstitialReady()
    {
        var p = _parts!;
        Ready(p.InterstitialWait, p.InterstitialClose);
        if (_options.Answer is AdAnswer.Reward or AdAnswer.Close) CloseInterstitial();
    }

    private void RewardReady()
    {
        var p = _parts!;
        Ready(p.RewardWait, p.RewardCollect);
        if (_options.Answer == AdAnswer.Reward) EndReward(collected: true);
        else if (_options.Answer == AdAnswer.Close) EndReward(collected: false);
    }

    private void CloseInterstitial()
    {
        _parts!.Interstitial.Owner.SetActive(false);
        if (!_owesRecover) return;
        _owesRecover = false;
        Answer(JavaMessageTable.StarLockObject, "RecoverGame", IdleLockTag);
    }

    /// <summary>The video ends, watched to the end or closed before it.</summary>
    private void EndReward(bool collected)
    {
        var p = _parts!;
        if (!p.Reward.Owner.ActiveSelf) return;
        p.Reward.Owner.SetActive(false);
        Answer(JavaCallTessel.ObjectName, collected ? "ReceiveCallBack" : "ExitCallBack", _rewardTag);
    }

    private void Answer(string objectName, string method, string text)
    {
        if (_options.Answer != AdAnswer.None) _send(objectName, method, text);
    }
}
