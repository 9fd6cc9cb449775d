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

    /// <summary>
    /// The rectangle in canvas coordinates: the pivot sits at the world position and the size is scaled
    /// by every parent's scale (rotation is ignored). A mirrored (negative) scale flips the rectangle
    /// about the pivot.
    /// </summary>
    public UiRect WorldRect
    {
        get
        {
            var p = Transform.Position;
            var s = Transform.LossyScale;
            var (x, w) = Span(p.X, Pivot.X, Size.X * s.X);
            var (y, h) = Span(p.Y, Pivot.Y, Size.Y * s.Y);
            return new UiRect(x, y, w, h);
        }
    }

    private static (float Start, float Length) Span(float at, float pivot, float scaledSize)
    {
        var a = at - pivot * scaledSize;
        var b = a + scaledSize;
        return (MathF.Min(a, b), MathF.Abs(scaledSize));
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
