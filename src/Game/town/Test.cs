using Pomewright.Engine;

namespace Pomewright.Game.Town;

/// <summary>Held by a particle object of the scene; its one step is a no-op the particles may call.</summary>
public sealed class Test : Component
{
    public void OnParticleUpdateJobScheduled() { }
}
