using Pomewright.Engine;
using Pomewright.Engine.Ui;

namespace Pomewright.Game.Core;

/// <summary>
/// Names the control a player presses to close a window or popup (a <see cref="Modal"/>), or the
/// tutorial's mask; null where it has none (the merge panel, the award popup, the mask), so that Esc
/// does nothing while it is on top.
/// </summary>
public sealed class Closable : Component
{
    /// <summary>The close control; it closes only while shown, as a press on it would.</summary>
    public SceneObject? Control;

    /// <summary>Marks <paramref name="window"/> as a window or popup closed by <paramref name="control"/>.</summary>
    public static Closable Mark(SceneObject window, SceneObject? control = null)
    {
        var closable = window.GetComponent<Closable>() ?? window.AddComponent<Closable>();
        closable.Control = control;
        return closable;
    }
}

/// <summary>
/// The desktop's Esc: the topmost open window or popup is closed by its own close control, exactly as
/// a press on that control would close it; when the topmost has none, or it is not shown yet (the red
/// packet's comes after a while), nothing happens, and nothing beneath is closed instead. Which one is
/// on top is the modal queue's to say (the one opened last); the tutorial's mask, drawn over every
/// window of the game and under the ads only, is on top of them all while it shows.
/// </summary>
public static class TopmostWindow
{
    private static readonly PointerEvent Press = new();

    /// <summary>The topmost open window, popup or stand-in ad, or the tutorial's mask over them; null when none is open.</summary>
    public static Closable? Find(Scene scene)
    {
        var top = ModalQueue.Of(scene)?.Topmost;
        if (top is not { IsAd: true })
            foreach (var over in scene.FindComponents<Closable>())
                if (over.IsLive && over.GetComponent<Modal>() is null) return over;
        return top?.GetComponent<Closable>();
    }

    /// <summary>Presses the topmost window's close control; false when there was nothing to close.</summary>
    public static bool CloseTopmost(Scene scene)
    {
        if (Find(scene)?.Control is not { ActiveInHierarchy: true, IsDestroyed: false } control) return false;
        var pressed = false;
        var list = control.Components;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is not IClickHandler handler || !list[i].IsLive) continue;
            handler.OnClick(Press);
            pressed = true;
        }
        return pressed;
    }
}
