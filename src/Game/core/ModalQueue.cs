using Pomewright.Engine;

namespace Pomewright.Game.Core;

/// <summary>
/// One modal at a time. Knows every window, popup and full-screen ad (<see cref="Modal"/>), says which
/// is on top, and holds back the popups the game brings up by itself (<see cref="Offer"/>): such a popup
/// waits, in the order offered, until no other modal is open and no house is carried, and shows the
/// moment both hold. A window the player opens from another (the settings from the task window) is the
/// one exception, opened by the player's own press over the window it belongs to.
/// </summary>
public sealed class ModalQueue : Component
{
    private readonly List<Modal> _modals = [];
    private readonly Queue<(SceneObject Popup, Action? Shown)> _waiting = new();
    private long _stamp;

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

    /// <summary>
    /// Brings up <paramref name="popup"/> now if nothing is in its way, else when nothing is; then runs
    /// <paramref name="shown"/>. Nothing offered is dropped: each shows in turn.
    /// </summary>
    public void Offer(SceneObject popup, Action? shown = null)
    {
        _waiting.Enqueue((popup, shown));
        ShowNextIfFree();
    }

    /// <summary>Offers <paramref name="popup"/> to <paramref name="scene"/>'s queue; a scene without one shows it at once.</summary>
    public static void Offer(Scene scene, SceneObject popup, Action? shown = null)
    {
        if (Of(scene) is { } queue) queue.Offer(popup, shown);
        else
        {
            popup.SetActive(true);
            shown?.Invoke();
        }
    }

    /// <summary>Whether the player carries a house now; the board tells the queue how to see it.</summary>
    public Func<bool>? HouseCarried { get; set; }

    /// <summary>Something stands in the way of a popup: a modal is open or the player carries a house.</summary>
    public bool Busy => AnyOpen || HouseCarried?.Invoke() == true;

    protected override void OnFrame()
    {
        if (_waiting.Count > 0) ShowNextIfFree();
    }

    private void ShowNextIfFree()
    {
        if (_waiting.Count == 0 || Busy) return;
        var (popup, shown) = _waiting.Dequeue();
        if (popup.IsDestroyed) return;
        popup.SetActive(true);
        shown?.Invoke();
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
