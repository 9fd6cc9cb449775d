/*
 * Compares the game's own lookup from character to glyph index with raylib's GetGlyphIndex, once
 * for the font in the repository's assets folder and once for the built-in one. The two must agree
 * on every probe, found in the font or not, since an index selects the glyph within the face.
 */
using Pomewright.Desktop.Rendering;
using Pomewright.Desktop.Window;
using Pomewright.Engine;
using Pomewright.Tests.Support;
using static Raylib_cs.Raylib;

namespace Pomewright.Desktop.Tests;

[Collection("game")]
public sealed unsafe class GameFontTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("pomewright-font-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowFact]
    public void The_glyph_table_picks_the_glyph_raylib_would_for_every_character_in_or_out_of_the_font()
    {
        // The host opens the GL context a font needs; the built-in font comes from a folder without the file.
        using var host = new WindowHost(_folder, vsync: false);
        using var shipped = GameFont.Load(new AssetLibrary(Path.Combine(TestGame.RepoRoot(), "assets")));
        using var builtIn = GameFont.Load(new AssetLibrary(_folder));
        Assert.False(shipped.IsBuiltIn);
        Assert.True(builtIn.IsBuiltIn);
        foreach (var font in new[] { shipped, builtIn })
        {
            var face = font.Font;
            // These probes sit at or past the edges of the range; the loop below adds each
            // codepoint the face holds, so hits and misses are both compared.
            var asked = new List<int> { -1, 0, '鬱', 0x10FFFF, int.MaxValue };
            for (var i = 0; i < face.GlyphCount; i++) asked.Add(face.Glyphs[i].Value);
            foreach (var codepoint in asked)
                Assert.True(GetGlyphIndex(face, codepoint) == font.GlyphIndex(codepoint), $"U+{codepoint:X4} in the {(font.IsBuiltIn ? "built-in" : "shipped")} font");
        }
    }
}
