using Pomewright.Engine;
namespace Pomewright.Game.Town;

/// <summary>How a sky lights the town: the sun's colour and the fill light thrown up from the ground.</summary>
public readonly record struct SkyLighting(Color4 Sun, Color4 Ground);
