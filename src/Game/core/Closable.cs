using Pomewright.Engine;
using Pomewright.Engine.Ui;

namespace Pomewright.Game.Core;

/// <summary>
/// Marks a window or popup, and names the control a player presses to close it; null where it has none
/// (the merge panel, the award popup, the tutorial's mask), so that Esc does nothing while it is on top.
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
/// The desktop's Esc: the topmost shown window or popup is closed by its own close control, exactly as
/// a press on that control would close it; when the topmost has none, or it is not shown yet (the red
/// packet's comes after a while), nothing happens, and nothing beneath is closed instead.
/// </summary>
public static class TopmostWindow
{
    private static readonly PointerEvent Press = new();

    /// <summary>
    /// The topmost shown window or popup, in the order they are drawn: canvases by ascending sort
    /// order (a later root over an earlier one at equal order), and within a canvas the last one drawn.
    /// </summary>
    public static Closable? Find(Scene scene)
    {
        Closable? top = null;
        var topOrder = int.MinValue;
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            if (roots[i].GetComponent<Canvas>() is not { IsLive: true } canvas) continue;
            Closable? found = null;
            Visit(roots[i], ref found);
            if (found is not null && canvas.SortOrder >= topOrder)
            {
                top = found;
                topOrder = canvas.SortOrder;
            }
        }
        return top;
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

    private static void Visit(SceneObject obj, ref Closable? found)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        if (obj.GetComponent<Closable>() is { IsLive: true } closable) found = closable;
        for (var i = 0; i < obj.Transform.ChildCount; i++) Visit(obj.Transform.GetChild(i).Owner, ref found);
    }
}
