using System.Numerics;

namespace Pomewright.Engine.Graphics;

/// <summary>
/// One flat shape of a sprite. Rect kinds use <see cref="Min"/>/<see cref="Max"/>; circles and rings use
/// <see cref="Min"/> as centre and <see cref="Max"/>.X as radius (rings: Max.Y is the inner radius);
/// triangles and lines use <see cref="Min"/>, <see cref="Max"/> and <see cref="Third"/>.
/// </summary>
public readonly record struct SpriteShape(ShapeKind Kind, Vector2 Min, Vector2 Max, Color4 Color, float Roundness = 0f, Vector2 Third = default);
