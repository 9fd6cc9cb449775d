using System.Numerics;
using Pomewright.Engine.Ui;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Pomewright.Desktop.Rendering;

/// <summary>
/// Lays out and draws text glyph by glyph: lines split at '\n', each aligned in its box, the block
/// centred vertically. Working on the string's characters directly keeps drawing free of allocations.
/// </summary>
internal static unsafe class TextPainter
{
    private const float LineHeight = 1.2f;

    /// <summary>Draws <paramref name="text"/> in the box (local pixels, y down) at <paramref name="size"/> units.</summary>
    public static void Draw(Font font, bool builtIn, string text, Rectangle box, float size, TextAlign align, Color color, Color? outline)
    {
        var lines = 1;
        foreach (var ch in text) if (ch == '\n') lines++;
        var lineStep = size * LineHeight;
        var y = box.Y + (box.Height - lineStep * lines) / 2 + (lineStep - size) / 2;
        var spacing = builtIn ? size / 10f : 0f;
        var start = 0;
        while (start <= text.Length)
        {
            var end = text.IndexOf('\n', start);
            if (end < 0) end = text.Length;
            var width = Measure(font, text, start, end, size, spacing);
            var x = align switch
            {
                TextAlign.Left => box.X,
                TextAlign.Right => box.X + box.Width - width,
                _ => box.X + (box.Width - width) / 2,
            };
            if (outline is { } o)
            {
                var d = MathF.Max(1.5f, size * 0.07f);
                for (var k = 0; k < 8; k++)
                {
                    var a = k * MathF.PI / 4;
                    DrawLine(font, text, start, end, new Vector2(x + MathF.Cos(a) * d, y + MathF.Sin(a) * d), size, spacing, o);
                }
            }
            DrawLine(font, text, start, end, new Vector2(x, y), size, spacing, color);
            y += lineStep;
            start = end + 1;
        }
    }

    private static int Next(string text, ref int i)
    {
        var c = text[i++];
        if (char.IsHighSurrogate(c) && i < text.Length && char.IsLowSurrogate(text[i])) return char.ConvertToUtf32(c, text[i++]);
        return c;
    }

    private static float Advance(Font font, int codepoint, float scale, float spacing)
    {
        var index = GetGlyphIndex(font, codepoint);
        var advance = font.Glyphs[index].AdvanceX;
        return (advance == 0 ? font.Recs[index].Width : advance) * scale + spacing;
    }

    public static float Measure(Font font, string text, int start, int end, float size, float spacing)
    {
        var scale = size / font.BaseSize;
        var width = 0f;
        for (var i = start; i < end;) width += Advance(font, Next(text, ref i), scale, spacing);
        return width > 0 ? width - spacing : 0;
    }

    private static void DrawLine(Font font, string text, int start, int end, Vector2 at, float size, float spacing, Color color)
    {
        var scale = size / font.BaseSize;
        for (var i = start; i < end;)
        {
            var cp = Next(text, ref i);
            if (cp is not (' ' or '\t' or '\r')) DrawTextCodepoint(font, cp, at, size, color);
            at.X += Advance(font, cp, scale, spacing);
        }
    }
}
