namespace Pomewright.Engine.World;

/// <summary>Scene-wide look of the 3D view: which sky is shown.</summary>
public sealed class Environment : Component
{
    public SkyMaterial? Sky { get; set; }
}
