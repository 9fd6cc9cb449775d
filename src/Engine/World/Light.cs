namespace Pomewright.Engine.World;

/// <summary>The sun: a directional light along its transform's forward axis, plus the ambient fill.</summary>
public sealed class Light : Component
{
    public float Intensity { get; set; } = 1f;
    public Color4 Color { get; set; } = Color4.White;
    public Color4 Ambient { get; set; } = new(0.45f, 0.47f, 0.55f);
}
