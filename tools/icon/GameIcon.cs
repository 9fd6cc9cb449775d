using System.Numerics;
using Pomewright.Engine;
using Pomewright.Engine.Graphics;
using Pomewright.Game.Board;

namespace Pomewright.Icon;

/// <summary>
/// The icon: one house of the board on its tile, as the board shows it, on a rounded square. The house
/// is the board's own icon of <see cref="Level"/>, drawn from the same shapes.
/// </summary>
public static class GameIcon
{
    public static readonly int[] Sizes = [16, 32, 48, 64, 128, 256, 512];
    public static readonly int[] IcoSizes = [16, 32, 48, 64, 128, 256];

    /// <summary>A house with a chimney and a porch: it reads as a house even at 16 pixels.</summary>
    public const int Level = 3;

    private static readonly Color4 Sky = Color4.Hex(0x8FD3F4);
    private static readonly Color4 SkyLow = Color4.Hex(0xBFE7F8);

    /// <summary>The icon at <paramref name="size"/> pixels square, as straight RGBA rows from the top.</summary>
    public static byte[] Draw(int size)
    {
        var canvas = new Raster(size, size);
        // The backdrop: a rounded square of sky over a strip of the board's cream, on which the house stands.
        canvas.Fill(new SpriteShape(ShapeKind.RoundedRect, new(0.02f, 0.02f), new(0.98f, 0.98f), Sky, 0.36f), 0, 0, size, size);
        canvas.Fill(new SpriteShape(ShapeKind.Rect, new(0.02f, 0.36f), new(0.98f, 0.62f), SkyLow), 0, 0, size, size);
        canvas.Fill(new SpriteShape(ShapeKind.RoundedRect, new(0.02f, 0.02f), new(0.98f, 0.4f), BoardArt.Board, 0.36f / 0.38f * 0.96f), 0, 0, size, size);
        canvas.Fill(new SpriteShape(ShapeKind.Rect, new(0.02f, 0.22f), new(0.98f, 0.4f), BoardArt.Board), 0, 0, size, size);
        // The house fills the square's width at the tile's shape, standing on the tile.
        var house = HouseIcon.Build(HouseDesign.For(Level));
        var w = size * 0.98f;
        var h = w / house.Aspect;
        var x = (size - w) / 2;
        var y = size * 0.84f - h;
        foreach (var shape in house.Shapes) canvas.Fill(shape, x, y, w, h);
        return canvas.Pixels;
    }
}
