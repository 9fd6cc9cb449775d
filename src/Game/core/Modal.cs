using Pomewright.Engine;
using Pomewright.Engine.Ui;

namespace Pomewright.Game.Core;

/// <summary>
/// Marks a window, popup or full-screen ad that covers the game and takes its presses while shown. The
/// scene's <see cref="ModalQueue"/> knows every one of them, which is open and which opened last.
/// </summary>
public sealed class Modal : Component, IPressGate
{
    /// <summary>
    /// Real seconds a modal that opened by itself (not at a press of the player's: a popup, an ad, the
    /// award after a video) takes no press: a click already on its way when it came was meant for what
    /// was there before. Long enough for that click, short enough not to be felt.
    /// </summary>
    public const double SettleSeconds = 0.3;

    private double _shownAt = double.NegativeInfinity;

    /// <summary>When it last opened, in the queue's own count (0: never seen opening).</summary>
    public long OpenedAt { get; internal set; }
    /// <summary>A stand-in ad of the Java side, not one of the game's own windows.</summary>
    public bool IsAd { get; internal set; }

    /// <summary>Marks <paramref name="obj"/> and hands it to the scene's queue.</summary>
    public static Modal Mark(SceneObject obj, bool isAd = false)
    {
        var modal = obj.GetComponent<Modal>() ?? obj.AddComponent<Modal>();
        modal.IsAd = isAd;
        ModalQueue.Of(obj.Scene)?.Add(modal);
        return modal;
    }

    /// <summary>False in the first <see cref="SettleSeconds"/> after it opened by itself.</summary>
    public bool TakesPresses => Scene.Clock.RealTime - _shownAt >= SettleSeconds;

    protected override void OnShown()
    {
        // A window opened by the player's click is what the player asked for: it takes presses at once.
        var asked = Scene.GetSystem<PointerSystem>().LastClickFrame == Scene.Clock.FrameCount;
        _shownAt = asked ? double.NegativeInfinity : Scene.Clock.RealTime;
        if (ModalQueue.Of(Scene) is { } queue) OpenedAt = queue.NextStamp();
    }
}
