namespace Pomewright.Engine.Graphics;

/// <summary>
/// A picture drawn from flat shapes in a unit square (0,0 bottom left to 1,1 top right). The desktop
/// renders it once into a texture; headless runs only keep the description.
/// </summary>
public sealed class Sprite(string name, IReadOnlyList<SpriteShape> shapes, float aspect = 1f)
{
    public string Name { get; } = name;
    public IReadOnlyList<SpriteShape> Shapes { get; } = shapes;
    /// <summary>Width over height of the picture's natural shape.</summary>
    public float Aspect { get; } = aspect;
}
