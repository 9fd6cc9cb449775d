using Pomewright.Engine;

namespace Pomewright.Game.Town;

/// <summary>Held by the water's scene objects; it does nothing.</summary>
public sealed class LPWWaterChunk : Component
{
}
