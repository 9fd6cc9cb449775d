using Pomewright.Engine;
using Pomewright.Game.Core;
using Pomewright.Game.Tutorial;

namespace Pomewright.Game.Rewards;

/// <summary>Reads a progress and the span it runs to.</summary>
public delegate void ProgressReader(out float progress, out float progress1);

/// <summary>
/// The idle lock: after more than 20 s of play without a touch being released it keeps the rent bar's
/// progress, asks for an interstitial and holds the game still until the Java side sends
/// <see cref="RecoverGame"/> or the player lets go of a touch. It counts plain play only: no window,
/// popup, ad or tutorial mask up and no finger on the screen. At quit it saves that progress and the
/// reward balances.
/// </summary>
public sealed class StarLock : Component
{
    public const float IdleSeconds = 20f;
    public const string InterstitialTag = "11";

    public float times;
    public bool isOn;
    public float progress;
    public float progress1;
    /// <summary>Reads the rent bar's progress (its timer and interval); the rent clock hands it over at its start.</summary>
    public ProgressReader? RentProgress;

    protected override void OnFrame()
    {
        var released = PrimaryReleased();
        // Without an ad, or with one that fails, no RecoverGame ever comes: the player's touch ends the pause too.
        if (released) GamePause.Release(Scene, PauseHolder.IdleLock);
        if (!isOn) return;
        // Only plain play counts: a player reading the tutorial, a window, a popup or an ad is not idle,
        // and gets the whole 20 s again once it is gone.
        if (!PlainPlay())
        {
            times = 0;
            return;
        }
        times += Scene.Clock.DeltaTime;
        if (released)
        {
            times = 0;
            return;
        }
        if (times <= IdleSeconds) return;
        times = 0;
        RentProgress?.Invoke(out progress, out progress1);
        var ads = AdvertisingManager.Of(Scene);
        ads.SetProgress(progress, progress1);
        StartRoutine(ads.PlayVideo(0, InterstitialTag));
        GamePause.Hold(Scene, PauseHolder.IdleLock);
    }

    private ModalQueue? _modals;

    private bool PlainPlay()
    {
        _modals ??= ModalQueue.Of(Scene);
        if (_modals is { AnyOpen: true }) return false;
        // A finger on the screen (a house carried, a camera turned) is play, however long it stays.
        if (Scene.Input.TouchCount > 0) return false;
        return GuideManager.Of(Scene)?.guideMask is not { IsDestroyed: false, ActiveInHierarchy: true };
    }

    private bool PrimaryReleased()
    {
        var events = Scene.Input.FrameEvents;
        for (var i = 0; i < events.Count; i++)
            if (events[i] is { Id: 0, Phase: PointerPhase.Up }) return true;
        return false;
    }

    /// <summary>The Java side's word that its interstitial is over; other holds on the game stay.</summary>
    public void RecoverGame(string tag) => GamePause.Release(Scene, PauseHolder.IdleLock);

    protected override void OnQuit()
    {
        var ads = AdvertisingManager.Of(Scene);
        ads.SetSaveProgress();
        ads.SetAdvertisingDate();
    }
}
