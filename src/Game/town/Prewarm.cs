using Pomewright.Engine;
using Pomewright.Engine.World;

namespace Pomewright.Game.Town;

/// <summary>Runs its particle system ahead when it is shown, so rain or clouds are already there, not just starting.</summary>
public sealed class Prewarm : Component
{
    public float Seconds = 1f;

    protected override void OnShown() => GetComponent<ParticleEmitter>()?.Simulate(Seconds);
}
