using System.Numerics;
using Pomewright.Engine;
using Pomewright.Engine.World;

namespace Pomewright.Game.Board;

/// <summary>
/// Makes the new house's fall into the town read as a landing: a shadow on the lot that grows and
/// darkens as the house comes down, and a puff of dust the moment it touches the ground. It only
/// watches the house's height, so the drop itself keeps its own path and timing.
/// </summary>
public sealed class HouseDrop : Component
{
    /// <summary>Heights of the house above which the shadow is faintest, and at which it has landed.</summary>
    public float HighY = 22f;
    public float RestY;
    public MeshRenderer? Shadow;
    public ParticleEmitter? Dust;
    public float ShadowAlpha = 0.32f;

    /// <summary>Seconds the shadow takes to fade once the house stands: a house at rest needs none.</summary>
    public float FadeSeconds = 0.5f;

    private bool _falling;
    private float _fade;

    protected override void OnFrame()
    {
        if (Gamemain.Of(Scene)?.House is not { } house || Shadow is null) return;
        var y = house.Transform.LocalPosition.Y;
        var span = MathF.Max(0.01f, HighY - RestY);
        var near = Math.Clamp(1 - (y - RestY) / span, 0, 1);
        if (y > RestY + 0.05f)
        {
            _falling = house.ActiveInHierarchy;
            _fade = 1;
        }
        else if (_falling)
        {
            _falling = false;
            Dust?.Play();
        }
        else _fade = MathF.Max(0, _fade - Scene.Clock.DeltaTime / FadeSeconds);
        var alpha = ShadowAlpha * (0.2f + 0.8f * near * near) * _fade;
        Shadow.Owner.SetActive(alpha > 0.005f);
        Shadow.Transform.LocalScale = new Vector3(0.3f + 0.7f * near, 1, 0.3f + 0.7f * near);
        Shadow.Tint = new Color4(1, 1, 1, alpha);
    }
}
