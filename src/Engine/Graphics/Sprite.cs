using System.Numerics;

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

public enum ShapeKind : byte { Rect, RoundedRect, Circle, Triangle, Ring, Line }

/// <summary>
/// One flat shape of a sprite. Rect kinds use <see cref="Min"/>/<see cref="Max"/>; circles and rings use
/// <see cref="Min"/> as centre and <see cref="Max"/>.X as radius (rings: Max.Y is the inner radius);
/// triangles and lines use <see cref="Min"/>, <see cref="Max"/> and <see cref="Third"/>.
/// </summary>
public readonly record struct SpriteShape(ShapeKind Kind, Vector2 Min, Vector2 Max, Color4 Color, float Roundness = 0f, Vector2 Third = default);
