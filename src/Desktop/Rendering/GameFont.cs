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

    /// <param name="prepared">The face rasterised ahead (see <see cref="Prepare"/>), used when it is of the same file.</param>
    public static GameFont Load(AssetLibrary assets, string relativePath = RelativePath, Task<Rasterised?>? prepared = null)
    {
        if (assets.FilePath(relativePath) is not { } path)
        {
            Log.Error($"Font {relativePath} not found in the assets folder {assets.Folder ?? "(none)"}; text is drawn with the built-in font.");
            return new GameFont(GetFontDefault(), true);
        }
        var ahead = prepared?.GetAwaiter().GetResult();
        if (ahead is not null && ahead.Path != Path.GetFullPath(path))
        {
            ahead.Free();
            ahead = null;
        }
        var glyphs = ahead ?? Rasterise(path);
        if (glyphs is null)
        {
            Log.Error($"Font {path} could not be loaded; text is drawn with the built-in font.");
            return new GameFont(GetFontDefault(), true);
        }
        if (glyphs.Covered > MaxCodepoints)
            Log.Error($"Font {path} covers {glyphs.Covered} characters; only the first {MaxCodepoints} are loaded.");
        var font = new Font
        {
            BaseSize = AtlasSize,
            GlyphCount = glyphs.Count,
            GlyphPadding = GlyphPadding,
            Glyphs = glyphs.Glyphs,
            Recs = glyphs.Recs,
            Texture = LoadTextureFromImage(glyphs.Atlas),
        };
        UnloadImage(glyphs.Atlas);
        if (font.Texture.Id == 0)
        {
            UnloadFont(font);
            Log.Error($"Font {path} could not be loaded; text is drawn with the built-in font.");
            return new GameFont(GetFontDefault(), true);
        }
        SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return new GameFont(font, false);
    }

    /// <summary>raylib's padding round each glyph in the atlas, as its own font loader leaves.</summary>
    private const int GlyphPadding = 4;

    /// <summary>
    /// Rasterises the face at <paramref name="path"/> off the window's thread: the glyphs and their atlas are
    /// work for the processor alone (about 20 ms a face), only the atlas's texture needs the window. Started
    /// before the window opens, it is ready by the first frame.
    /// </summary>
    public static Task<Rasterised?> Prepare(string path) => Task.Run(() => File.Exists(path) ? Rasterise(path) : null);

    private static Rasterised? Rasterise(string path)
    {
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        var codepoints = FontCodepoints.Read(bytes);
        for (var c = 32; c < 127; c++) codepoints.Add(c);
        var covered = codepoints.Count;
        var list = codepoints.Take(MaxCodepoints).ToArray();
        GlyphInfo* glyphs;
        fixed (byte* data = bytes)
        fixed (int* points = list)
            glyphs = LoadFontData(data, bytes.Length, AtlasSize, points, list.Length, FontType.Default);
        if (glyphs is null) return null;
        Rectangle* recs;
        var atlas = GenImageFontAtlas(glyphs, &recs, list.Length, AtlasSize, GlyphPadding, 0);
        // Text is drawn from the atlas alone; the glyphs' own pictures are megabytes never read.
        for (var i = 0; i < list.Length; i++)
        {
            UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        return new Rasterised(Path.GetFullPath(path), glyphs, recs, list.Length, atlas, covered);
    }

    /// <summary>A face's glyphs and atlas picture, made without the window (raylib's memory, handed to the font or freed).</summary>
    internal sealed class Rasterised(string path, GlyphInfo* glyphs, Rectangle* recs, int count, Image atlas, int covered)
    {
        public string Path { get; } = path;
        public GlyphInfo* Glyphs { get; } = glyphs;
        public Rectangle* Recs { get; } = recs;
        public int Count { get; } = count;
        public Image Atlas { get; } = atlas;
        /// <summary>Characters the file covers, before the cap.</summary>
        public int Covered { get; } = covered;

        public void Free()
        {
            UnloadImage(Atlas);
            MemFree(Recs);
            MemFree(Glyphs);
        }
    }

    public void Dispose()
    {
        if (!IsBuiltIn) UnloadFont(Font);
    }
}
