using Pomewright.Engine.Graphics;

namespace Pomewright.Engine.World;

/// <summary>Draws a model at its object's transform, flat-shaded, tinted by <see cref="Tint"/>.</summary>
public sealed class MeshRenderer : Component
{
    public Model? Model { get; set; }
    public Color4 Tint { get; set; } = Color4.White;
}
