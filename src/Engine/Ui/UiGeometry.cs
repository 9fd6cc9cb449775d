using System.Numerics;

namespace Pomewright.Engine.Ui;

/// <summary>Where UI objects are on the canvas, for scripts and tests that press them.</summary>
public static class UiGeometry
{
    /// <summary>
    /// The canvas point at the centre of a shown UI object's rectangle (parents' positions and scales
    /// applied). False when the object is hidden, destroyed or has no rectangle.
    /// </summary>
    public static bool TryGetCenter(SceneObject obj, out Vector2 center)
    {
        center = default;
        if (!obj.ActiveInHierarchy || obj.GetComponent<RectTransform>() is not { } rect) return false;
        center = rect.WorldRect.Center;
        return true;
    }

    /// <summary>
    /// True when a press at the object's centre would reach it (or one of its children): it is shown
    /// and nothing drawn over it, such as a guide mask or a window, takes the press first.
    /// </summary>
    public static bool IsPressableAtCenter(Scene scene, SceneObject obj)
    {
        if (!TryGetCenter(obj, out var c)) return false;
        for (var t = PointerSystem.HitTest(scene, c)?.Transform; t is not null; t = t.Parent)
            if (t.Owner == obj) return true;
        return false;
    }
}
