using System.Numerics;
using Pomewright.Engine.Ui;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Pomewright.Desktop.Rendering;

/// <summary>
/// Lays out and draws text glyph by glyph: lines split at '\n', each aligned in its box, the block
/// centred vertically. Working on the string's characters directly keeps drawing free of allocations;
/// glyphs come from the font's own table, each looked up once per character and line pass.
/// </summary>
internal static unsafe class TextPainter
{
    private const float LineHeight = 1.2f;

    /// <summary>Draws <paramref name="text"/> in the box (local pixels, y down) at <paramref name="size"/> units.</summary>
    public static void Draw(GameFont font, string text, Rectangle box, float size, TextAlign align, Color color, Color? outline)
    {
        var lines = 1;
        foreach (var ch in text) if (ch == '\n') lines++;
        var lineStep = size * LineHeight;
        var y = box.Y + (box.Height - lineStep * lines) / 2 + (lineStep - size) / 2;
        var spacing = font.IsBuiltIn ? size / 10f : 0f;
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

    private static float Advance(in Font font, int glyph, float scale, float spacing)
    {
        var advance = font.Glyphs[glyph].AdvanceX;
        return (advance == 0 ? font.Recs[glyph].Width : advance) * scale + spacing;
    }

    public static float Measure(GameFont font, string text, int start, int end, float size, float spacing)
    {
        var face = font.Font;
        var scale = size / face.BaseSize;
        var width = 0f;
        for (var i = start; i < end;) width += Advance(face, font.GlyphIndex(Next(text, ref i)), scale, spacing);
        return width > 0 ? width - spacing : 0;
    }

    private static void DrawLine(GameFont font, string text, int start, int end, Vector2 at, float size, float spacing, Color color)
    {
        var face = font.Font;
        var scale = size / face.BaseSize;
        for (var i = start; i < end;)
        {
            var cp = Next(text, ref i);
            var glyph = font.GlyphIndex(cp);
            if (cp is not (' ' or '\t' or '\r')) DrawGlyph(face, glyph, at, scale, color);
            at.X += Advance(face, glyph, scale, spacing);
        }
    }

    /// <summary>raylib's DrawTextCodepoint with the glyph already found: its padded atlas cell, scaled, at <paramref name="at"/>.</summary>
    private static void DrawGlyph(in Font font, int glyph, Vector2 at, float scale, Color color)
    {
        var info = font.Glyphs[glyph];
        var cell = font.Recs[glyph];
        float padding = font.GlyphPadding;
        var target = new Rectangle(
            at.X + info.OffsetX * scale - padding * scale,
            at.Y + info.OffsetY * scale - padding * scale,
            (cell.Width + 2.0f * padding) * scale,
            (cell.Height + 2.0f * padding) * scale);
        var source = new Rectangle(cell.X - padding, cell.Y - padding, cell.Width + 2.0f * padding, cell.Height + 2.0f * padding);
        DrawTexturePro(font.Texture, source, target, Vector2.Zero, 0.0f, color);
    }
}
