using System.Numerics;
using Pomewright.Engine;
using Pomewright.Engine.Graphics;

namespace Pomewright.Game;

/// <summary>The board icon of a level: the front of its 3D house, drawn flat with the same colours and features.</summary>
public static class HouseIcon
{
    public static Sprite Build(HouseDesign d)
    {
        var shapes = new List<SpriteShape>();
        var s = 0.8f / Math.Max(d.Width + 0.6f, d.TotalHeight);
        var ground = 0.1f;
        float left = 0.5f - d.Width * s / 2, right = 0.5f + d.Width * s / 2, top = ground + d.BodyHeight * s;
        shapes.Add(new(ShapeKind.RoundedRect, new(0.5f - (d.Width + 0.6f) * s / 2, ground - 0.04f), new(0.5f + (d.Width + 0.6f) * s / 2, ground + 0.01f), Color4.Hex(0xC9B896), 1f));
        if (d.Towers > 0) AddTowers(shapes, d, s, ground, left, right);
        shapes.Add(new(ShapeKind.RoundedRect, new(left, ground), new(right, top), d.Wall, 0.08f));
        shapes.Add(new(ShapeKind.Rect, new(left, ground), new(right, ground + 0.012f), d.Wall.Scale(0.85f)));
        var win = 0.42f * s;
        for (var f = 0; f < d.Floors; f++)
        {
            var y = ground + (f * HouseDesign.FloorHeight + 0.5f) * s;
            for (var c = 0; c < d.WindowColumns; c++)
            {
                var x = 0.5f + (-d.Width / 2 + (c + 0.5f) * d.Width / d.WindowColumns) * s;
                if (f == 0 && Math.Abs(x - 0.5f) < 0.45f * s) continue;
                shapes.Add(new(ShapeKind.Rect, new(x - win / 2, y - win / 2), new(x + win / 2, y + win / 2), HouseDesign.Glass));
            }
            if (d.Balconies && f > 0)
                shapes.Add(new(ShapeKind.Rect, new(0.5f - d.Width * s / 4, y - 0.34f * s), new(0.5f + d.Width * s / 4, y - 0.26f * s), HouseDesign.Trim));
        }
        shapes.Add(new(ShapeKind.RoundedRect, new(0.5f - 0.28f * s, ground), new(0.5f + 0.28f * s, ground + 0.8f * s), HouseDesign.Door, 0.3f));
        if (d.FlatRoof)
        {
            shapes.Add(new(ShapeKind.Rect, new(left - 0.1f * s, top), new(right + 0.1f * s, top + 0.25f * s), d.Roof));
        }
        else
        {
            if (d.Chimney)
                shapes.Add(new(ShapeKind.Rect, new(0.5f + d.Width * s * 0.2f, top), new(0.5f + d.Width * s * 0.2f + 0.35f * s, top + d.RoofHeight * 1.1f * s), Color4.Hex(0xB0664F)));
            shapes.Add(new(ShapeKind.Triangle, new(left - 0.15f * s, top), new(right + 0.15f * s, top), d.Roof, 0, new(0.5f, top + d.RoofHeight * s)));
        }
        if (d.Spire)
        {
            shapes.Add(new(ShapeKind.Rect, new(0.5f - 0.6f * s, top + 0.15f * s), new(0.5f + 0.6f * s, top + 1.05f * s), d.Wall));
            shapes.Add(new(ShapeKind.Triangle, new(0.5f - 0.65f * s, top + 1.05f * s), new(0.5f + 0.65f * s, top + 1.05f * s), HouseDesign.Gold, 0, new(0.5f, top + 2.65f * s)));
        }
        return new Sprite("house" + d.Level, shapes);
    }

    private static void AddTowers(List<SpriteShape> shapes, HouseDesign d, float s, float ground, float left, float right)
    {
        var th = d.TowerHeight * s;
        var half = 0.4f * s;
        foreach (var x in new[] { left, right })
        {
            shapes.Add(new(ShapeKind.Rect, new(x - half, ground), new(x + half, ground + th), d.Wall.Scale(0.95f)));
            shapes.Add(new(ShapeKind.Triangle, new(x - half * 1.25f, ground + th), new(x + half * 1.25f, ground + th), d.Roof, 0, new(x, ground + th + 1f * s)));
        }
        if (!d.Flag) return;
        var fx = left;
        var fy = ground + th + 1f * s;
        shapes.Add(new(ShapeKind.Rect, new(fx - 0.025f * s, fy - 0.1f * s), new(fx + 0.025f * s, fy + 0.9f * s), HouseDesign.Trim));
        shapes.Add(new(ShapeKind.Rect, new(fx, fy + 0.5f * s), new(fx + 0.45f * s, fy + 0.85f * s), Color4.Hex(0xE85D5D)));
    }
}
