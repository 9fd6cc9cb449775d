using Pomewright.Engine;

namespace Pomewright.Game.Town;

/// <summary>Held by particle objects of the scene; it does nothing.</summary>
public sealed class PEDestoryTimed : Component
{
}
