using System.Numerics;

namespace Pomewright.Engine.Ui;

/// <summary>
/// Size and pivot of a UI object. Its transform's position is the pivot point; under a canvas, world
/// coordinates are canvas coordinates (720 × 1280, origin bottom left, y up).
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 Size { get; set; } = new(100, 100);
    /// <summary>Which point of the rectangle the position names: (0,0) bottom left, (0.5,0.5) centre.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>The rectangle in canvas coordinates, scaled with the transform (rotation is ignored).</summary>
    public UiRect WorldRect
    {
        get
        {
            var p = Transform.Position;
            var s = Transform.LossyScale;
            var w = Size.X * MathF.Abs(s.X);
            var h = Size.Y * MathF.Abs(s.Y);
            return new UiRect(p.X - Pivot.X * w, p.Y - Pivot.Y * h, w, h);
        }
    }

    /// <summary>
    /// Places this rectangle at <paramref name="anchor"/> of its parent's rectangle (0..1 on each axis)
    /// plus <paramref name="offset"/>; a layout helper, used when the scene is built.
    /// </summary>
    public void PlaceAt(Vector2 anchor, Vector2 offset)
    {
        var parent = Transform.Parent?.Owner.GetComponent<RectTransform>();
        var local = offset;
        if (parent is not null) local += (anchor - parent.Pivot) * parent.Size;
        Transform.LocalPosition = new Vector3(local, Transform.LocalPosition.Z);
    }

    /// <summary>
    /// The world point on this rectangle's plane under a screen point. Canvas and screen share
    /// coordinates here, so the conversion always succeeds.
    /// </summary>
    public bool ScreenToWorldPoint(Vector2 screen, out Vector3 world)
    {
        world = new Vector3(screen, Transform.Position.Z);
        return true;
    }
}
