using System.Numerics;

namespace Pomewright.Engine.Ui;

/// <summary>
/// Dims the whole canvas in its colour except a hole over <see cref="Target"/>, and lets presses through
/// only inside the hole; with no target it catches every press. The hole follows the target's current
/// rectangle every frame. It counts as drawn last in its canvas: each time it is shown it makes itself
/// the last of its siblings, and presses outside the hole never reach anything drawn after it but its
/// own children (pointer hints shown over the dimming). Renderers draw it after the rest of its canvas.
/// </summary>
public sealed class GuideMask : Graphic
{
    public GuideMask() => Color = new Color4(0, 0, 0, 0.6f);

    /// <summary>The rectangle left open. It need not be shown itself: it only marks the place.</summary>
    public RectTransform? Target { get; set; }

    /// <summary>Extra margin around the target, in canvas units.</summary>
    public float Padding { get; set; } = 8f;

    public UiRect? Hole
    {
        get
        {
            if (Target is null || Target.IsDestroyed || !Target.IsAttached || Target.Owner.IsDestroyed) return null;
            var r = Target.WorldRect;
            return new UiRect(r.X - Padding, r.Y - Padding, r.Width + 2 * Padding, r.Height + 2 * Padding);
        }
    }

    /// <summary>The hole is the ellipse inside the target's rectangle, for a round target such as a round button.</summary>
    public bool Round { get; set; }

    /// <summary>
    /// The radius of the target's rounded corners, in canvas units (0: square corners); the hole rounds its
    /// own by that plus <see cref="Padding"/>, so its margin round a rounded button stays even. Unused when
    /// <see cref="Round"/>.
    /// </summary>
    public float CornerRadius { get; set; }

    /// <summary>The radius of the hole's corners in canvas units, at most half its shorter side; 0 for square corners or a round hole.</summary>
    public float HoleCornerRadius => Round || CornerRadius <= 0 || Hole is not { } hole
        ? 0
        : MathF.Min(CornerRadius + Padding, MathF.Min(hole.Width, hole.Height) / 2);

    public bool LetsThrough(Vector2 p)
    {
        if (!CatchesPointer) return true;
        if (Hole is not { } hole) return false;
        if (Round) return InEllipse(hole, p);
        return hole.Contains(p) && InRoundedCorners(hole, HoleCornerRadius, p);
    }

    private static bool InEllipse(UiRect r, Vector2 p)
    {
        if (r.Width <= 0 || r.Height <= 0) return false;
        var dx = (p.X - (r.X + r.Width / 2)) / (r.Width / 2);
        var dy = (p.Y - (r.Y + r.Height / 2)) / (r.Height / 2);
        return dx * dx + dy * dy <= 1;
    }

    /// <summary>Whether <paramref name="p"/>, inside <paramref name="r"/>, is not cut off by a corner of radius <paramref name="radius"/>.</summary>
    private static bool InRoundedCorners(UiRect r, float radius, Vector2 p)
    {
        if (radius <= 0) return true;
        // The nearest point of the rectangle shrunk by the radius: a point further off than the radius is in a corner.
        var cx = Math.Clamp(p.X, r.X + radius, r.X + r.Width - radius);
        var cy = Math.Clamp(p.Y, r.Y + radius, r.Y + r.Height - radius);
        var dx = p.X - cx;
        var dy = p.Y - cy;
        return dx * dx + dy * dy <= radius * radius;
    }

    protected internal override void OnShown()
    {
        var parent = Transform.Parent;
        if (parent is not null && parent.GetChild(parent.ChildCount - 1) != Transform) Transform.SetAsLastSibling();
    }
}
