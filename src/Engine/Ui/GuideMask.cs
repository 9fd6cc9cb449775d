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

    public bool LetsThrough(Vector2 p) => !CatchesPointer || (Hole is { } hole && (Round ? InEllipse(hole, p) : hole.Contains(p)));

    private static bool InEllipse(UiRect r, Vector2 p)
    {
        if (r.Width <= 0 || r.Height <= 0) return false;
        var dx = (p.X - (r.X + r.Width / 2)) / (r.Width / 2);
        var dy = (p.Y - (r.Y + r.Height / 2)) / (r.Height / 2);
        return dx * dx + dy * dy <= 1;
    }

    protected internal override void OnShown()
    {
        var parent = Transform.Parent;
        if (parent is not null && parent.GetChild(parent.ChildCount - 1) != Transform) Transform.SetAsLastSibling();
    }
}
