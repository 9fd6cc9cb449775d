using Pomewright.Engine;

namespace Pomewright.Game.Core;

/// <summary>
/// One modal at a time. Knows every window, popup and full-screen ad (<see cref="Modal"/>), says which
/// is on top, and holds back the popups the game brings up (<see cref="Offer"/>): such a popup waits
/// until no other modal is open and no house is carried, and shows the moment both hold. A popup the
/// game raises by itself, not as the answer to a move of the player's (the red packet), also waits for
/// a few seconds of plain play after the last modal closed and for the town's new house to land, so
/// that popups never come back to back. A popup offered again while it is up or waiting is the same
/// popup, not a second one: the offer is merged into it. A window the player opens from another (the
/// settings from the task window) is the one exception, opened by the player's own press over the
/// window it belongs to.
/// </summary>
public sealed class ModalQueue : Component
{
    /// <summary>Seconds of plain play a popup the game raises by itself leaves after the last modal closed.</summary>
    public const double BreathingSeconds = 3;

    private sealed class Offered(SceneObject popup, Action? shown, bool unasked)
    {
        public readonly SceneObject Popup = popup;
        public Action? Shown = shown;
        public readonly bool Unasked = unasked;
    }

    private readonly List<Modal> _modals = [];
    private readonly List<Offered> _waiting = [];
    private long _stamp;
    /// <summary>The real time a modal was last seen open; plain play runs from there.</summary>
    private double _coveredAt = double.NegativeInfinity;
    /// <summary>The scene's queue, which the canvas carries; null in a scene without one.</summary>
    public static ModalQueue? Of(Scene scene) => scene.FindComponent<ModalQueue>();

    internal void Add(Modal modal)
    {
        if (!_modals.Contains(modal)) _modals.Add(modal);
    }

    internal long NextStamp() => ++_stamp;

    /// <summary>The modal opened last of those open now (a stand-in ad included), or null when none is.</summary>
    public Modal? Topmost => Top(includeAds: true);

    /// <summary>The game's own window or popup opened last of those open now, leaving the ads aside.</summary>
    public Modal? TopmostWindow => Top(includeAds: false);

    public bool AnyOpen => Topmost is not null;

    /// <summary>Popups offered and still waiting their turn.</summary>
    public int Waiting => _waiting.Count;

    private Offered? WaitingEntry(SceneObject popup)
    {
        foreach (var o in _waiting)
            if (o.Popup == popup) return o;
        return null;
    }

    /// <summary>
    /// Brings up <paramref name="popup"/> now if nothing is in its way, else when nothing is; then runs
    /// <paramref name="shown"/>. <paramref name="unasked"/>: the game raises it by itself, so it also
    /// waits for plain play (<see cref="BreathingSeconds"/>) and the new house's landing. Offered while
    /// it waits, its <paramref name="shown"/> joins the waiting one's; offered while it is up, nothing
    /// more happens: one popup never stands in its own way.
    /// </summary>
    public void Offer(SceneObject popup, Action? shown = null, bool unasked = false)
    {
        if (popup.ActiveSelf) return;
        if (WaitingEntry(popup) is { } waiting) waiting.Shown += shown;
        else _waiting.Add(new Offered(popup, shown, unasked));
        ShowNextIfFree();
    }

    /// <summary>Offers <paramref name="popup"/> to <paramref name="scene"/>'s queue; a scene without one shows it at once.</summary>
    public static void Offer(Scene scene, SceneObject popup, Action? shown = null, bool unasked = false)
    {
        if (Of(scene) is { } queue) queue.Offer(popup, shown, unasked);
        else
        {
            popup.SetActive(true);
            shown?.Invoke();
        }
    }

    /// <summary>Whether the player carries a house now; the board tells the queue how to see it.</summary>
    public Func<bool>? HouseCarried { get; set; }

    /// <summary>Whether the town's new house is still falling into place; the board tells the queue how to see it.</summary>
    public Func<bool>? HouseLanding { get; set; }

    /// <summary>Something stands in the way of a popup: a modal is open or the player carries a house.</summary>
    public bool Busy => AnyOpen || HouseCarried?.Invoke() == true;

    /// <summary>
    /// Something stands in the way of a popup or ad the game raises by itself: besides <see cref="Busy"/>,
    /// the last modal closed less than <see cref="BreathingSeconds"/> ago, or the new house is landing.
    /// </summary>
    public bool Crowded => Busy || Scene.Clock.RealTime - _coveredAt < BreathingSeconds || HouseLanding?.Invoke() == true;

    protected override void OnFrame()
    {
        if (AnyOpen) _coveredAt = Scene.Clock.RealTime;
        else if (_waiting.Count > 0) ShowNextIfFree();
    }

    /// <summary>Shows the first popup in the order offered whose way is clear; a popup the player's own move brought passes one that waits for plain play.</summary>
    private void ShowNextIfFree()
    {
        if (_waiting.Count == 0 || Busy) return;
        var crowded = Crowded;
        for (var i = 0; i < _waiting.Count; i++)
        {
            var next = _waiting[i];
            if (next.Unasked && crowded) continue;
            _waiting.RemoveAt(i);
            if (next.Popup.IsDestroyed) return;
            next.Popup.SetActive(true);
            _coveredAt = Scene.Clock.RealTime;
            next.Shown?.Invoke();
            return;
        }
    }

    private Modal? Top(bool includeAds)
    {
        Modal? top = null;
        for (var i = 0; i < _modals.Count; i++)
        {
            var m = _modals[i];
            if (m.IsDestroyed || !m.Owner.ActiveInHierarchy || (m.IsAd && !includeAds)) continue;
            if (top is null || m.OpenedAt > top.OpenedAt) top = m;
        }
        return top;
    }
}
