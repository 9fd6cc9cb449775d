using Pomewright.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Pomewright.Desktop.Rendering;

/// <summary>
/// The game's text face: the shipped CJK subset rasterised once at <see cref="AtlasSize"/> pixels with
/// every character the file covers, or raylib's built-in font when the file is missing or unreadable.
/// </summary>
internal sealed class GameFont : IDisposable
{
    public const string RelativePath = "fonts/NotoSansSC-Subset.ttf";
    public const int AtlasSize = 64;
    // A full CJK face would need an atlas of hundreds of megabytes; the shipped subset is far below this.
    private const int MaxCodepoints = 6000;

    private GameFont(Font font, bool isBuiltIn)
    {
        Font = font;
        IsBuiltIn = isBuiltIn;
    }

    public Font Font { get; }
    public bool IsBuiltIn { get; }

    public static GameFont Load(string? assetsFolder)
    {
        var path = assetsFolder is null ? RelativePath : Path.Combine(assetsFolder, RelativePath);
        if (!File.Exists(path))
        {
            Log.Error($"Font {path} not found; text is drawn with the built-in font.");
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
        return new GameFont(font, false);
    }

    public void Dispose()
    {
        if (!IsBuiltIn) UnloadFont(Font);
    }
}
