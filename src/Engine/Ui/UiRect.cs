/*
 * Holds a corner and a size and derives the centre and far edges from them; points on any border
 * count as inside.
 */
using System.Numerics;

namespace Pomewright.Engine.Ui;

/// <summary>An axis-aligned rectangle in canvas coordinates.</summary>
public readonly record struct UiRect(float X, float Y, float Width, float Height)
{
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);
    public float Right => X + Width;
    public float Top => Y + Height;
    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;
}
