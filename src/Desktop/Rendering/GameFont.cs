using Pomewright.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Pomewright.Desktop.Rendering;

/// <summary>
/// The game's text face: the shipped CJK subset rasterised once at <see cref="AtlasSize"/> pixels with
/// every character the file covers, or raylib's built-in font when the file is missing or unreadable.
/// </summary>
internal sealed unsafe class GameFont : IDisposable
{
    public const string RelativePath = "fonts/NotoSansSC-Subset.ttf";
    /// <summary>The bold face, cut to the same characters.</summary>
    public const string BoldRelativePath = "fonts/NotoSansSC-Bold-Subset.ttf";
    public const int AtlasSize = 64;
    // A full CJK face would need an atlas of hundreds of megabytes; the shipped subset is far below this.
    private const int MaxCodepoints = 6000;

    /// <summary>Glyph index by codepoint, up to the highest codepoint the font has; the rest draw as the fallback.</summary>
    private readonly int[] _glyphs;
    private readonly int _fallback;

    private GameFont(Font font, bool isBuiltIn)
    {
        Font = font;
        IsBuiltIn = isBuiltIn;
        // raylib finds a glyph by scanning all of them, and text asks several times per character per
        // frame (measuring, advancing, drawing, eight times more for an outline); the font never
        // changes after loading, so the answer is worked out once. Like raylib, a codepoint the font
        // lacks draws as its last '?' (or glyph 0), and the first of two glyphs for one codepoint wins.
        var highest = -1;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var value = font.Glyphs[i].Value;
            if (value > highest) highest = value;
            if (value == '?') _fallback = i;
        }
        _glyphs = new int[highest + 1];
        Array.Fill(_glyphs, _fallback);
        for (var i = font.GlyphCount - 1; i >= 0; i--)
        {
            var value = font.Glyphs[i].Value;
            if (value >= 0) _glyphs[value] = i;
        }
    }

    public Font Font { get; }
    public bool IsBuiltIn { get; }

    /// <summary>The index into the font's glyphs and atlas rectangles that draws <paramref name="codepoint"/>.</summary>
    public int GlyphIndex(int codepoint) => (uint)codepoint < (uint)_glyphs.Length ? _glyphs[codepoint] : _fallback;

    public static GameFont Load(AssetLibrary assets, string relativePath = RelativePath)
    {
        if (assets.FilePath(relativePath) is not { } path)
        {
            Log.Error($"Font {relativePath} not found in the assets folder {assets.Folder ?? "(none)"}; text is drawn with the built-in font.");
            return new GameFont(GetFontDefault(), true);
        }
        var codepoints = FontCodepoints.Read(File.ReadAllBytes(path));
        for (var c = 32; c < 127; c++) codepoints.Add(c);
        if (codepoints.Count > MaxCodepoints)
        {
            Log.Error($"Font {path} covers {codepoints.Count} characters; only the first {MaxCodepoints} are loaded.");
        }
        var list = codepoints.Take(MaxCodepoints).ToArray();
        var font = LoadFontEx(path, AtlasSize, list, list.Length);
        if (!IsFontValid(font) || font.Texture.Id == GetFontDefault().Texture.Id)
        {
            Log.Error($"Font {path} could not be loaded; text is drawn with the built-in font.");
            return new GameFont(GetFontDefault(), true);
        }
        SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        // Text is drawn from the atlas alone; the glyphs' own pictures raylib keeps beside it are megabytes never read.
        for (var i = 0; i < font.GlyphCount; i++)
        {
            UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = default;
        }
        return new GameFont(font, false);
    }

    public void Dispose()
    {
        if (!IsBuiltIn) UnloadFont(Font);
    }
}
