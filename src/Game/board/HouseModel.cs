using System.Numerics;
using Pomewright.Engine;
using Pomewright.Engine.Graphics;
using static Pomewright.Game.Board.BoardArt;

namespace Pomewright.Game.Board;

/// <summary>
/// Builds the 3D house of a level from its blocks: walls, framed windows and the door on the street
/// side (−Z, toward the camera), each block's roof, then chimney, porch and flag. The board icon draws
/// the same blocks from the front. A house wider than its lot is scaled down to fit it.
/// </summary>
public static class HouseModel
{
    /// <summary>Widest a house may stand, plinth included: the lot is six metres across.</summary>
    private const float LotWidth = 7f;

    private const float Plinth = 0.1f;

    public static Model Build(HouseDesign d)
    {
        var parts = new List<ModelPart>();
        var middleX = (d.Left + d.Right) / 2;
        parts.Add(new(Solid.Box, V(middleX, Plinth / 2, 0.2f), V(d.Width + 0.6f, Plinth, d.Depth + 0.6f), Color4.Hex(0xD9CBB0)));
        foreach (var block in d.Blocks) AddBlock(parts, block);
        var main = d.Main;
        if (d.Chimney is { } cx)
            parts.Add(new(Solid.Box, V(cx, Plinth + main.Top + main.RoofHeight * 0.55f, main.Z + main.Depth * 0.15f), V(0.38f, main.RoofHeight * 0.9f, 0.38f), HouseDesign.Brick));
        if (d.Porch) AddPorch(parts, main);
        if (d.FlagBlock >= 0) AddFlag(parts, d.Blocks[d.FlagBlock]);
        var scale = MathF.Min(1f, LotWidth / (d.Width + 0.6f));
        if (scale < 1f)
            for (var i = 0; i < parts.Count; i++)
                parts[i] = parts[i] with { Center = parts[i].Center * scale, Size = parts[i].Size * scale };
        return new Model("House" + d.Level, parts);
    }

    private static void AddBlock(List<ModelPart> parts, HouseBlock b)
    {
        var y0 = Plinth + b.Base;
        var body = b.Round ? Solid.Cylinder : Solid.Box;
        parts.Add(new(body, V(b.X, y0 + b.Height / 2, b.Z), V(b.Width, b.Height, b.Depth), b.Wall));
        // A darker band at the foot grounds the block.
        if (b.Base == 0) parts.Add(new(body, V(b.X, y0 + 0.08f, b.Z), V(b.Width + 0.06f, 0.16f, b.Depth + 0.06f), b.Wall.Scale(0.8f)));
        var front = b.Z - b.Depth / 2 - 0.02f;
        var doorX = b.X;
        for (var f = 0; f < b.WindowRows; f++)
        {
            var y = y0 + f * HouseDesign.FloorHeight + 0.5f;
            for (var c = 0; c < b.WindowColumns; c++)
            {
                var x = b.Left + (c + 0.5f) * b.Width / b.WindowColumns;
                if (b.Round) x = b.X;
                if (f == 0 && b.Door && MathF.Abs(x - doorX) < 0.45f) continue;
                parts.Add(new(Solid.Box, V(x, y, front), V(0.5f, 0.52f, 0.05f), HouseDesign.Trim));
                parts.Add(new(Solid.Box, V(x, y + 0.01f, front - 0.02f), V(0.36f, 0.4f, 0.05f), HouseDesign.Glass));
            }
            if (b.Balcony && f > 0)
            {
                parts.Add(new(Solid.Box, V(b.X, y - 0.36f, front - 0.16f), V(b.Width * 0.55f, 0.06f, 0.32f), HouseDesign.Trim));
                parts.Add(new(Solid.Box, V(b.X, y - 0.24f, front - 0.31f), V(b.Width * 0.55f, 0.2f, 0.04f), b.RoofColor));
            }
        }
        if (b.Door)
        {
            parts.Add(new(Solid.Box, V(doorX, y0 + 0.45f, front), V(0.72f, 0.95f, 0.05f), HouseDesign.Trim));
            parts.Add(new(Solid.Box, V(doorX, y0 + 0.42f, front - 0.02f), V(0.56f, 0.84f, 0.06f), HouseDesign.Door));
        }
        AddRoof(parts, b, y0 + b.Height);
    }

    private static void AddRoof(List<ModelPart> parts, HouseBlock b, float top)
    {
        var h = b.RoofHeight;
        switch (b.Roof)
        {
            case RoofKind.Gable:
                // The ridge runs front to back, so the street sees the gable's triangle, as on the icon.
                parts.Add(new(Solid.Roof, V(b.X, top + h / 2, b.Z), V(b.Depth + 0.3f, h, b.Width + 0.35f), b.RoofColor, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2)));
                break;
            case RoofKind.Hip:
                {
                    // Two pyramids at the ends of a ridge that runs along the front: slopes on all four sides.
                    float w = b.Width + 0.35f, d = b.Depth + 0.35f, ridge = HipRidge(b);
                    if (ridge <= 0)
                    {
                        parts.Add(new(Solid.Pyramid, V(b.X, top + h / 2, b.Z), V(w, h, d), b.RoofColor));
                        break;
                    }
                    parts.Add(new(Solid.Pyramid, V(b.X - ridge / 2, top + h / 2, b.Z), V(d, h, d), b.RoofColor));
                    parts.Add(new(Solid.Pyramid, V(b.X + ridge / 2, top + h / 2, b.Z), V(d, h, d), b.RoofColor));
                    parts.Add(new(Solid.Roof, V(b.X, top + h / 2, b.Z), V(ridge, h, d), b.RoofColor));
                    break;
                }
            case RoofKind.Battlement:
                parts.Add(new(Solid.Box, V(b.X, top + 0.06f, b.Z), V(b.Width + 0.16f, 0.12f, b.Depth + 0.16f), b.Wall.Scale(0.86f)));
                var count = Math.Max(3, (int)MathF.Round(b.Width / 0.55f));
                for (var i = 0; i < count; i++)
                {
                    var x = b.Left + (i + 0.5f) * b.Width / count;
                    parts.Add(new(Solid.Box, V(x, top + 0.12f + h / 2, b.Z - b.Depth / 2), V(0.3f, h, 0.2f), b.Wall.Scale(0.86f)));
                    parts.Add(new(Solid.Box, V(x, top + 0.12f + h / 2, b.Z + b.Depth / 2), V(0.3f, h, 0.2f), b.Wall.Scale(0.86f)));
                }
                break;
            case RoofKind.Dome:
                parts.Add(new(Solid.Sphere, V(b.X, top, b.Z), V(b.Width * 1.02f, h * 2, b.Depth * 1.02f), b.RoofColor));
                break;
            case RoofKind.Cone:
                parts.Add(new(Solid.Cone, V(b.X, top + h / 2, b.Z), V(b.Width * 1.25f, h, b.Depth * 1.25f), b.RoofColor));
                break;
        }
    }

    /// <summary>Length of a hip roof's ridge: what the block is wider than deep.</summary>
    internal static float HipRidge(HouseBlock b) => MathF.Max(0, b.Width - b.Depth);

    private static void AddPorch(List<ModelPart> parts, HouseBlock main)
    {
        var front = main.Z - main.Depth / 2;
        parts.Add(new(Solid.Roof, V(main.X, Plinth + 1.12f, front - 0.35f), V(1.3f, 0.32f, 0.75f), main.RoofColor));
        foreach (var side in (ReadOnlySpan<float>)[-0.55f, 0.55f])
            parts.Add(new(Solid.Box, V(main.X + side, Plinth + 0.48f, front - 0.62f), V(0.1f, 0.96f, 0.1f), HouseDesign.Trim));
    }

    private static void AddFlag(List<ModelPart> parts, HouseBlock b)
    {
        var top = Plinth + b.Peak;
        parts.Add(new(Solid.Box, V(b.X, top + 0.4f, b.Z), V(0.05f, 0.9f, 0.05f), HouseDesign.Trim));
        parts.Add(new(Solid.Box, V(b.X + 0.26f, top + 0.66f, b.Z), V(0.48f, 0.3f, 0.03f), HouseDesign.FlagRed));
    }
}
