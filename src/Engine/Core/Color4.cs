namespace Pomewright.Engine;

/// <summary>An RGBA colour with float channels in 0..1.</summary>
public readonly record struct Color4(float R, float G, float B, float A = 1f)
{
    public static readonly Color4 White = new(1, 1, 1);

    /// <summary>Builds a colour from a 0xRRGGBB literal.</summary>
    public static Color4 Hex(uint rgb, float alpha = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, alpha);

    public Color4 WithAlpha(float a) => new(R, G, B, a);

    public static Color4 Lerp(Color4 a, Color4 b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    public Color4 Scale(float k) => new(R * k, G * k, B * k, A);
}
