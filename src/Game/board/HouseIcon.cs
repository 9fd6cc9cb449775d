using System.Numerics;
using Pomewright.Engine;
using Pomewright.Engine.Graphics;

namespace Pomewright.Game.Board;

/// <summary>
/// The board icon of a level: the front of its 3D house, drawn flat from the same blocks, colours and
/// features. Shapes are laid out in house units (x from the house's middle, y up from the ground) and
/// mapped into a picture as wide as a board tile; every house is scaled to fill the tile, the grand
/// ones telling themselves apart by their silhouette rather than by size.
/// </summary>
public static class HouseIcon
{
    /// <summary>Width over height of a board tile; the merge panel shows the icons at the same shape.</summary>
    public const float Aspect = 140f / 108f;

    /// <summary>Thickness of the dark edge around walls and roofs, in picture units.</summary>
    private const float Edge = 0.014f;

    private const float Ground = 0.07f;

    public static Sprite Build(HouseDesign d)
    {
        var s = MathF.Min(0.86f / (d.TotalHeight + 0.1f), 0.96f * Aspect / (d.Width + 0.5f));
        var p = new Painter(new List<SpriteShape>(), s, (d.Left + d.Right) / 2);
        p.Rect(d.Left - 0.3f, -0.1f, d.Right + 0.3f, 0.02f, Color4.Hex(0xC9B896), 1f);
        var main = d.Main;
        if (d.Chimney is { } cx)
            p.Rect(cx - 0.19f, main.Top + main.RoofHeight * 0.2f, cx + 0.19f, main.Top + main.RoofHeight * 1.0f, HouseDesign.Brick, 0, HouseDesign.Brick.Scale(0.7f));
        // Farther blocks first, so nearer ones cover them, as in the town.
        var order = Enumerable.Range(0, d.Blocks.Count).OrderByDescending(i => d.Blocks[i].Z).ThenBy(i => i);
        foreach (var i in order) Block(p, d.Blocks[i]);
        if (d.Porch)
        {
            p.Rect(main.X - 0.6f, 0, main.X - 0.5f, 1.02f, HouseDesign.Trim);
            p.Rect(main.X + 0.5f, 0, main.X + 0.6f, 1.02f, HouseDesign.Trim);
            p.Gable(main.X - 0.7f, main.X + 0.7f, 1.0f, 1.36f, main.RoofColor);
        }
        if (d.FlagBlock >= 0)
        {
            var b = d.Blocks[d.FlagBlock];
            p.Rect(b.X - 0.03f, b.Peak - 0.1f, b.X + 0.03f, b.Peak + 0.85f, HouseDesign.Trim.Scale(0.7f));
            p.Rect(b.X + 0.03f, b.Peak + 0.5f, b.X + 0.52f, b.Peak + 0.82f, HouseDesign.FlagRed);
        }
        return new Sprite("house" + d.Level, p.Shapes, Aspect);
    }

    private static void Block(Painter p, HouseBlock b)
    {
        // A dome sits on its drum, so it goes first and the drum covers its foot.
        if (b.Roof == RoofKind.Dome) p.HalfDisc(b.X, b.Top, b.Width * 0.51f, b.RoofHeight, b.RoofColor);
        p.Rect(b.Left, b.Base, b.Right, b.Top, b.Wall, 0, b.Wall.Scale(0.7f));
        if (b.Round)
        {
            // Shaded sides make a round tower read as round.
            p.Rect(b.Left, b.Base, b.Left + b.Width * 0.18f, b.Top, b.Wall.Scale(0.88f));
            p.Rect(b.Right - b.Width * 0.18f, b.Base, b.Right, b.Top, b.Wall.Scale(0.88f));
        }
        if (b.Base == 0) p.Rect(b.Left, 0, b.Right, 0.16f, b.Wall.Scale(0.8f));
        for (var f = 0; f < b.WindowRows; f++)
        {
            var y = b.Base + f * HouseDesign.FloorHeight + 0.5f;
            for (var c = 0; c < b.WindowColumns; c++)
            {
                var x = b.Round ? b.X : b.Left + (c + 0.5f) * b.Width / b.WindowColumns;
                if (f == 0 && b.Door && MathF.Abs(x - b.X) < 0.45f) continue;
                p.Rect(x - 0.25f, y - 0.26f, x + 0.25f, y + 0.26f, HouseDesign.Trim);
                p.Rect(x - 0.18f, y - 0.19f, x + 0.18f, y + 0.21f, HouseDesign.Glass);
            }
            if (b.Balcony && f > 0)
            {
                p.Rect(b.X - b.Width * 0.275f, y - 0.4f, b.X + b.Width * 0.275f, y - 0.33f, HouseDesign.Trim);
                p.Rect(b.X - b.Width * 0.275f, y - 0.33f, b.X + b.Width * 0.275f, y - 0.15f, b.RoofColor);
            }
        }
        if (b.Door)
        {
            p.Rect(b.X - 0.36f, 0, b.X + 0.36f, 0.92f, HouseDesign.Trim, 0.3f);
            p.Rect(b.X - 0.28f, 0, b.X + 0.28f, 0.84f, HouseDesign.Door, 0.3f, HouseDesign.Door.Scale(0.7f));
        }
        var h = b.RoofHeight;
        switch (b.Roof)
        {
            case RoofKind.Gable:
                p.Gable(b.Left - 0.17f, b.Right + 0.17f, b.Top, b.Top + h, b.RoofColor);
                break;
            case RoofKind.Hip:
                p.Hip(b.Left - 0.17f, b.Right + 0.17f, HouseModel.HipRidge(b), b.Top, b.Top + h, b.RoofColor);
                break;
            case RoofKind.Battlement:
                p.Rect(b.Left - 0.08f, b.Top, b.Right + 0.08f, b.Top + 0.12f, b.Wall.Scale(0.86f), 0, b.Wall.Scale(0.65f));
                var count = Math.Max(3, (int)MathF.Round(b.Width / 0.55f));
                for (var i = 0; i < count; i++)
                {
                    var x = b.Left + (i + 0.5f) * b.Width / count;
                    p.Rect(x - 0.15f, b.Top + 0.12f, x + 0.15f, b.Top + 0.12f + h, b.Wall.Scale(0.86f), 0, b.Wall.Scale(0.65f));
                }
                break;
            case RoofKind.Cone:
                p.Gable(b.X - b.Width * 0.625f, b.X + b.Width * 0.625f, b.Top, b.Top + h, b.RoofColor);
                break;
        }
    }

    /// <summary>Maps house units into the picture and adds the shapes, with an optional dark edge behind.</summary>
    private readonly record struct Painter(List<SpriteShape> Shapes, float Scale, float Middle)
    {
        private Vector2 At(float x, float y) => new(0.5f + (x - Middle) * Scale / Aspect, Ground + y * Scale);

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

        /// <summary>A hip roof from the front: a trapezoid whose ridge is <paramref name="ridge"/> long.</summary>
        public void Hip(float x0, float x1, float ridge, float y0, float y1, Color4 color)
        {
            var mid = (x0 + x1) / 2;
            foreach (var (c, grow) in ((Color4, float)[])[(color.Scale(0.72f), Edge * 1.4f), (color, 0f)])
            {
                var g = new Vector2(grow / Aspect, 0);
                Vector2 a = At(x0, y0) - g, b = At(x1, y0) + g, r0 = At(mid - ridge / 2, y1) + new Vector2(0, grow), r1 = At(mid + ridge / 2, y1) + new Vector2(0, grow);
                Shapes.Add(new(ShapeKind.Triangle, a, b, c, 0, r0));
                Shapes.Add(new(ShapeKind.Triangle, b, r1, c, 0, r0));
            }
            // The lower edge of the hip's front slope, lighter, as the sun catches it.
            Vector2 lo = At(x0 + 0.12f, y0), hi = At(x1 - 0.12f, y0 + 0.12f);
            Shapes.Add(new(ShapeKind.Rect, lo, hi, color.Scale(1.12f)));
        }

        /// <summary>The upper half of a dome <paramref name="radius"/> wide and <paramref name="height"/> high, as a fan.</summary>
        public void HalfDisc(float x, float y, float radius, float height, Color4 color)
        {
            const int steps = 10;
            var centre = At(x, y);
            for (var i = 0; i < steps; i++)
            {
                float a0 = MathF.PI * i / steps, a1 = MathF.PI * (i + 1) / steps;
                Shapes.Add(new(ShapeKind.Triangle, centre, At(x + MathF.Cos(a0) * radius, y + MathF.Sin(a0) * height), i % 2 == 0 ? color : color.Scale(0.95f), 0, At(x + MathF.Cos(a1) * radius, y + MathF.Sin(a1) * height)));
            }
            Shapes.Add(new(ShapeKind.Rect, At(x - 0.05f, y + height * 0.98f), At(x + 0.05f, y + height * 1.12f), HouseDesign.Gold));
        }
    }
}
