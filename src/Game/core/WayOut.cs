using Pomewright.Engine;
using Pomewright.Engine.Ui;

namespace Pomewright.Game.Core;

/// <summary>
/// Whether the modal on top can be left now: a control in it that a press would work, shown, live,
/// interactable and not covered where it is drawn. A modal without one must be counting down to one
/// (the merge panel's animation, an ad's countdown, the red packet's close); one that stays without a
/// way out holds the game up for good.
/// </summary>
public static class WayOut
{
    /// <summary>A control of <paramref name="modal"/> that a press on its centre would work now, or null.</summary>
    public static SceneObject? Control(Modal modal) => Find(modal.Scene, modal.Owner);

    private static SceneObject? Find(Scene scene, SceneObject obj)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed) return null;
        if (Pressable(scene, obj)) return obj;
        for (var i = 0; i < obj.Transform.ChildCount; i++)
            if (Find(scene, obj.Transform.GetChild(i).Owner) is { } found) return found;
        return null;
    }

    private static bool Pressable(Scene scene, SceneObject obj)
    {
        if (obj.GetComponent<Button>() is { Interactable: false }) return false;
        var handles = false;
        foreach (var c in obj.Components)
            if (c is IClickHandler && c.IsLive) handles = true;
        if (!handles || obj.GetComponent<RectTransform>() is not { } rect) return false;
        for (var t = PointerSystem.HitTest(scene, rect.WorldRect.Center)?.Transform; t is not null; t = t.Parent)
            if (t.Owner == obj) return true;
        return false;
    }
}
