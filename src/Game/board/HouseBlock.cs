using Pomewright.Engine;

namespace Pomewright.Game.Board;

/// <summary>
/// One mass of a house: a box (or a round tower) standing at <see cref="X"/>, <see cref="Z"/> from the
/// house's middle (Z toward the back), from <see cref="Base"/> up <see cref="Height"/>, with rows of
/// windows on its street side and its roof. Icons draw its front, the town builds it in 3D, from the same numbers.
/// </summary>
public readonly record struct HouseBlock(
    float X, float Z, float Width, float Depth, float Base, float Height, int WindowRows, int WindowColumns,
    RoofKind Roof, float RoofHeight, Color4 Wall, Color4 RoofColor, bool Round = false, bool Door = false, bool Balcony = false)
{
    public float Top => Base + Height;
    public float Left => X - Width / 2;
    public float Right => X + Width / 2;
    /// <summary>Highest point, roof included.</summary>
    public float Peak => Top + RoofHeight;
}
