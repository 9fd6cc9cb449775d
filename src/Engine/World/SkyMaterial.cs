namespace Pomewright.Engine.World;

/// <summary>A sky: a vertical gradient from the zenith to the horizon, and the ground fog colour below it.</summary>
public sealed class SkyMaterial(string name, Color4 zenith, Color4 horizon, Color4 ambient)
{
    public string Name { get; } = name;
    public Color4 Zenith { get; } = zenith;
    public Color4 Horizon { get; } = horizon;
    /// <summary>Light the sky throws on the town.</summary>
    public Color4 Ambient { get; } = ambient;
}
