using System.Numerics;
using Pomewright.Engine;
using Pomewright.Engine.Graphics;

namespace Pomewright.Game;

/// <summary>
/// The board icon of a level: the front of its 3D house, drawn flat with the same colours and features.
/// Shapes are laid out in house units (x from the house's middle, y up from the ground) and mapped into
/// a picture as wide as a board tile, so the house keeps its proportions on the tile. Small houses are
/// drawn at the scale of a mid-sized one, so the icons visibly grow with the level.
/// </summary>
public static class HouseIcon
{
    /// <summary>Width over height of a board tile; the merge panel shows the icons at the same shape.</summary>
    public const float Aspect = 140f / 108f;

    /// <summary>Houses lower than this many units are drawn at the same scale as a house this tall.</summary>
    private const float ScaleFloorHeight = 3.6f;

    /// <summary>Thickness of the dark edge around walls and roofs, in picture units.</summary>
    private const float Edge = 0.016f;

    private const float Ground = 0.08f;

    public static Sprite Build(HouseDesign d)
    {
        var s = Math.Min(0.86f / Math.Max(d.TotalHeight + 0.1f, ScaleFloorHeight), 0.92f * Aspect / (d.Width + 0.9f));
        var p = new Painter(new List<SpriteShape>(), s);
        float half = d.Width / 2, top = d.BodyHeight;
        p.Rect(-half - 0.35f, -0.12f, half + 0.35f, 0.02f, Color4.Hex(0xC9B896), 1f);
        if (d.Towers > 0) AddTowers(p, d);
        p.Rect(-half, 0, half, top, d.Wall, 0.06f, d.Wall.Scale(0.72f));
        p.Rect(-half, 0, half, 0.08f, d.Wall.Scale(0.85f));
        for (var f = 0; f < d.Floors; f++)
        {
            var y = f * HouseDesign.FloorHeight + 0.5f;
            for (var c = 0; c < d.WindowColumns; c++)
            {
                var x = -half + (c + 0.5f) * d.Width / d.WindowColumns;
                if (f == 0 && Math.Abs(x) < 0.45f) continue;
                p.Rect(x - 0.21f, y - 0.21f, x + 0.21f, y + 0.21f, HouseDesign.Glass);
            }
            if (d.Balconies && f > 0)
            {
                p.Rect(-d.Width / 4, y - 0.4f, d.Width / 4, y - 0.33f, HouseDesign.Trim);
                p.Rect(-d.Width / 4, y - 0.33f, d.Width / 4, y - 0.27f, d.Roof);
            }
        }
        p.Rect(-0.28f, 0, 0.28f, 0.8f, HouseDesign.Door, 0.3f, HouseDesign.Door.Scale(0.7f));
        if (d.FlatRoof)
        {
            p.Rect(-half - 0.1f, top, half + 0.1f, top + d.RoofHeight, d.Roof, 0, d.Roof.Scale(0.72f));
        }
        else
        {
            if (d.Chimney)
                p.Rect(d.Width * 0.2f, top, d.Width * 0.2f + 0.35f, top + d.RoofHeight * 1.1f, Color4.Hex(0xB0664F), 0, Color4.Hex(0x7E4636));
            p.Gable(-half - 0.15f, half + 0.15f, top, top + d.RoofHeight, d.Roof);
        }
        if (d.Spire)
        {
            p.Rect(-0.6f, top + 0.15f, 0.6f, top + 1.05f, d.Wall, 0, d.Wall.Scale(0.72f));
            p.Gable(-0.65f, 0.65f, top + 1.05f, top + 2.65f, HouseDesign.Gold);
        }
        // The porch stands out in front of the house, so it covers the eaves of a one-floor house.
        if (d.Porch) p.Rect(-0.46f, 0.82f, 0.46f, 0.98f, d.Roof, 0, d.Roof.Scale(0.72f));
        return new Sprite("house" + d.Level, p.Shapes, Aspect);
    }

    private static void AddTowers(Painter p, HouseDesign d)
    {
        var th = d.TowerHeight;
        const float half = 0.35f;
        foreach (var x in new[] { -d.Width / 2, d.Width / 2 })
        {
            p.Rect(x - half, 0, x + half, th, d.Wall.Scale(0.93f), 0, d.Wall.Scale(0.68f));
            p.Gable(x - half * 1.3f, x + half * 1.3f, th, th + 0.9f, d.Roof);
        }
        if (!d.Flag) return;
        var fx = -d.Width / 2;
        var fy = th + 0.85f;
        p.Rect(fx - 0.03f, fy, fx + 0.03f, fy + 0.9f, HouseDesign.Trim.Scale(0.7f));
        p.Rect(fx + 0.03f, fy + 0.5f, fx + 0.5f, fy + 0.85f, Color4.Hex(0xE85D5D));
    }

    /// <summary>Maps house units into the picture and adds the shapes, with an optional dark edge behind.</summary>
    private readonly record struct Painter(List<SpriteShape> Shapes, float Scale)
    {
        private Vector2 At(float x, float y) => new(0.5f + x * Scale / Aspect, Ground + y * Scale);

        public void Rect(float x0, float y0, float x1, float y1, Color4 color, float round = 0, Color4? edge = null)
        {
            Vector2 min = At(x0, y0), max = At(x1, y1);
            var kind = round > 0 ? ShapeKind.RoundedRect : ShapeKind.Rect;
            if (edge is { } e)
                Shapes.Add(new(kind, min - new Vector2(Edge / Aspect, Edge), max + new Vector2(Edge / Aspect, Edge), e, round));
            Shapes.Add(new(kind, min, max, color, round));
        }

        /// <summary>A triangular roof from <paramref name="x0"/> to <paramref name="x1"/>, its ridge over the middle.</summary>
        public void Gable(float x0, float x1, float y0, float y1, Color4 color)
        {
            Vector2 a = At(x0, y0), b = At(x1, y0), apex = At((x0 + x1) / 2, y1);
            var pad = new Vector2(Edge * 1.6f / Aspect, 0);
            Shapes.Add(new(ShapeKind.Triangle, a - pad - new Vector2(0, Edge * 0.6f), b + pad - new Vector2(0, Edge * 0.6f), color.Scale(0.72f), 0, apex + new Vector2(0, Edge * 1.6f)));
            Shapes.Add(new(ShapeKind.Triangle, a, b, color, 0, apex));
        }
    }
}
