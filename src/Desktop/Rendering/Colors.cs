/*
 * Turns the engine's float colours into raylib byte colours, rounding and clamping each channel,
 * so 0.5 becomes 128 and 1.2 becomes 255.
 */
using Pomewright.Engine;
using Raylib_cs;

namespace Pomewright.Desktop.Rendering;

internal static class Colors
{
    public static Color ToRay(this Color4 c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public static Color ToRay(this Color4 c, float alpha) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A * alpha));

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
