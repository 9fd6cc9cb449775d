using System.Numerics;
using Pomewright.Engine.World;

namespace Pomewright.Desktop.Rendering;

/// <summary>
/// The walking look of figures: while an object with an animator moves and is not told to stand, it
/// bobs up on each step and rocks from foot to foot. Movement is seen by comparing positions between
/// drawn frames, so anything that moves the object (navigation, tweens) makes it walk.
/// </summary>
internal sealed class WalkMotion
{
    private const float StepsPerSecond = 3.6f;
    private const float BobHeight = 0.06f;
    private const float RockDegrees = 6f;

    private readonly Dictionary<Animator, (Vector3 Position, bool Moving)> _seen = new(ReferenceEqualityComparer.Instance);
    private readonly List<Animator> _gone = [];
    private int _framesSincePrune;

    /// <summary>
    /// The extra local motion for this frame, or identity when the figure stands. A repeated drawing of
    /// the same frame (a screenshot) keeps the frame's walking state instead of seeing no movement.
    /// </summary>
    public Matrix4x4 Pose(Animator animator, Vector3 worldPosition, bool repeat)
    {
        var known = _seen.TryGetValue(animator, out var last);
        var moving = repeat ? known && last.Moving : known && Vector3.DistanceSquared(last.Position, worldPosition) > 1e-8f;
        if (!repeat) _seen[animator] = (worldPosition, moving);
        if (!moving || animator.Standing) return Matrix4x4.Identity;
        var step = animator.Phase * StepsPerSecond * MathF.PI;
        var bob = MathF.Abs(MathF.Sin(step)) * BobHeight;
        var rock = MathF.Cos(step) * RockDegrees * MathF.PI / 180f;
        return Matrix4x4.CreateRotationZ(rock) * Matrix4x4.CreateTranslation(0, bob, 0);
    }

    /// <summary>Forgets destroyed figures now and then, so the table does not grow over a long session.</summary>
    public void EndFrame()
    {
        if (++_framesSincePrune < 600) return;
        _framesSincePrune = 0;
        _gone.Clear();
        foreach (var animator in _seen.Keys)
            if (animator.IsDestroyed || !animator.IsAttached) _gone.Add(animator);
        foreach (var animator in _gone) _seen.Remove(animator);
    }
}
