using System.Numerics;
using Pomewright.Engine.Graphics;

namespace Pomewright.Icon;

/// <summary>
/// A small software painter for sprite shapes, so the icon needs no window to be drawn: each pixel is
/// sampled 8 × 8 times for smooth edges, and shapes are laid over each other as the window paints them.
/// </summary>
public sealed class Raster(int width, int height)
{
    private const int Samples = 8;

    /// <summary>Premultiplied RGBA, one float each.</summary>
    private readonly float[] _rgba = new float[width * height * 4];

    /// <summary>
    /// Paints <paramref name="s"/>, its sprite mapped into the box at (<paramref name="x"/>, <paramref name="y"/>)
    /// (pixels from the top left) of <paramref name="w"/> × <paramref name="h"/>; sprite y runs up.
    /// </summary>
    public void Fill(SpriteShape s, float x, float y, float w, float h)
    {
        var unit = MathF.Min(w, h);
        Vector2 P(Vector2 p) => new(x + p.X * w, y + (1 - p.Y) * h);
        Func<Vector2, bool> inside;
        Vector2 lo, hi;
        switch (s.Kind)
        {
            case ShapeKind.Rect:
            case ShapeKind.RoundedRect:
                {
                    var a = P(new Vector2(s.Min.X, s.Max.Y));
                    var b = P(new Vector2(s.Max.X, s.Min.Y));
                    lo = a;
                    hi = b;
                    // As the window draws it: the corner radius is the roundness times half the short side.
                    var r = s.Kind == ShapeKind.Rect ? 0 : s.Roundness * MathF.Min(b.X - a.X, b.Y - a.Y) / 2;
                    inside = p =>
                    {
                        if (p.X < a.X || p.X > b.X || p.Y < a.Y || p.Y > b.Y) return false;
                        if (r <= 0) return true;
                        var cx = Math.Clamp(p.X, a.X + r, b.X - r);
                        var cy = Math.Clamp(p.Y, a.Y + r, b.Y - r);
                        return Vector2.DistanceSquared(p, new Vector2(cx, cy)) <= r * r;
                    };
                    break;
                }
            case ShapeKind.Circle:
            case ShapeKind.Ring:
                {
                    var c = P(s.Min);
                    var outer = s.Max.X * unit;
                    var inner = s.Kind == ShapeKind.Ring ? s.Max.Y * unit : -1;
                    lo = c - new Vector2(outer);
                    hi = c + new Vector2(outer);
                    inside = p =>
                    {
                        var d = Vector2.DistanceSquared(p, c);
                        return d <= outer * outer && (inner < 0 || d >= inner * inner);
                    };
                    break;
                }
            case ShapeKind.Triangle:
                {
                    Vector2 a = P(s.Min), b = P(s.Max), c = P(s.Third);
                    lo = Vector2.Min(a, Vector2.Min(b, c));
                    hi = Vector2.Max(a, Vector2.Max(b, c));
                    inside = p =>
                    {
                        float d1 = Cross(a, b, p), d2 = Cross(b, c, p), d3 = Cross(c, a, p);
                        return !((d1 < 0 || d2 < 0 || d3 < 0) && (d1 > 0 || d2 > 0 || d3 > 0));
                    };
                    break;
                }
            default:
                {
                    // A stroke with flat ends; Third.X is its width in sprite units, a fine one without.
                    Vector2 a = P(s.Min), b = P(s.Max);
                    var half = (s.Third.X > 0 ? s.Third.X : 0.03f) * unit / 2;
                    lo = Vector2.Min(a, b) - new Vector2(half);
                    hi = Vector2.Max(a, b) + new Vector2(half);
                    var along = b - a;
                    var length = along.Length();
                    var dir = length > 0 ? along / length : Vector2.UnitX;
                    inside = p =>
                    {
                        var t = Vector2.Dot(p - a, dir);
                        var off = MathF.Abs(dir.X * (p.Y - a.Y) - dir.Y * (p.X - a.X));
                        return t >= 0 && t <= length && off <= half;
                    };
                    break;
                }
        }
        Cover(lo, hi, inside, s.Color.R, s.Color.G, s.Color.B, s.Color.A);
    }

    private static float Cross(Vector2 a, Vector2 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);

    private void Cover(Vector2 lo, Vector2 hi, Func<Vector2, bool> inside, float r, float g, float b, float alpha)
    {
        int x0 = Math.Max(0, (int)MathF.Floor(lo.X)), x1 = Math.Min(width - 1, (int)MathF.Ceiling(hi.X));
        int y0 = Math.Max(0, (int)MathF.Floor(lo.Y)), y1 = Math.Min(height - 1, (int)MathF.Ceiling(hi.Y));
        for (var py = y0; py <= y1; py++)
            for (var px = x0; px <= x1; px++)
            {
                var hits = 0;
                for (var sy = 0; sy < Samples; sy++)
                    for (var sx = 0; sx < Samples; sx++)
                        if (inside(new Vector2(px + (sx + 0.5f) / Samples, py + (sy + 0.5f) / Samples))) hits++;
                if (hits == 0) continue;
                var a = alpha * hits / (Samples * Samples);
                var i = (py * width + px) * 4;
                _rgba[i] = r * a + _rgba[i] * (1 - a);
                _rgba[i + 1] = g * a + _rgba[i + 1] * (1 - a);
                _rgba[i + 2] = b * a + _rgba[i + 2] * (1 - a);
                _rgba[i + 3] = a + _rgba[i + 3] * (1 - a);
            }
    }

    /// <summary>Straight (not premultiplied) RGBA bytes, rows from the top.</summary>
    public byte[] Pixels
    {
        get
        {
            var bytes = new byte[_rgba.Length];
            for (var i = 0; i < _rgba.Length; i += 4)
            {
                var a = _rgba[i + 3];
                for (var k = 0; k < 3; k++) bytes[i + k] = a > 0 ? ToByte(_rgba[i + k] / a) : (byte)0;
                bytes[i + 3] = ToByte(a);
            }
            return bytes;
        }
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255), 0, 255);
}
