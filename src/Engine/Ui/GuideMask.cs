using System.Numerics;

namespace Pomewright.Engine.Ui;

/// <summary>
/// Dims the whole canvas except a hole over <see cref="Target"/>, and lets presses through only inside
/// the hole. Draw it last in its canvas so it covers everything it should block.
/// </summary>
public sealed class GuideMask : Component
{
    public RectTransform? Target { get; set; }
    public Color4 Dim { get; set; } = new(0, 0, 0, 0.6f);
    /// <summary>Extra margin around the target, in canvas units.</summary>
    public float Padding { get; set; } = 8f;

    public UiRect? Hole
    {
        get
        {
            if (Target is null || !Target.IsAttached || !Target.Owner.ActiveInHierarchy) return null;
            var r = Target.WorldRect;
            return new UiRect(r.X - Padding, r.Y - Padding, r.Width + 2 * Padding, r.Height + 2 * Padding);
        }
    }

    public bool LetsThrough(Vector2 p) => Hole is { } hole && hole.Contains(p);
}
