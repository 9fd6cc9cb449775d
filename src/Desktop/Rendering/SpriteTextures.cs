using System.Numerics;
using Pomewright.Engine.Graphics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Pomewright.Desktop.Rendering;

/// <summary>
/// Each sprite painted once into its own texture (long side <see cref="LongSide"/> pixels, with
/// mipmaps so small icons stay smooth) and reused for every frame after.
/// </summary>
internal sealed class SpriteTextures : IDisposable
{
    public const int LongSide = 256;

    private readonly Dictionary<Sprite, RenderTexture2D> _textures = new(ReferenceEqualityComparer.Instance);

    /// <summary>Paints the sprite now if it has no texture yet; call outside any other texture target.</summary>
    public void Prepare(Sprite sprite)
    {
        if (_textures.ContainsKey(sprite)) return;
        var aspect = sprite.Aspect > 0 ? sprite.Aspect : 1f;
        var w = aspect >= 1 ? LongSide : Math.Max(1, (int)(LongSide * aspect));
        var h = aspect >= 1 ? Math.Max(1, (int)(LongSide / aspect)) : LongSide;
        var target = LoadRenderTexture(w, h);
        BeginTextureMode(target);
        ClearBackground(Color.Blank);
        Rlgl.DisableBackfaceCulling();
        foreach (var shape in sprite.Shapes) Paint(shape, w, h);
        Rlgl.EnableBackfaceCulling();
        EndTextureMode();
        var texture = target.Texture;
        GenTextureMipmaps(ref texture);
        SetTextureFilter(texture, TextureFilter.Trilinear);
        target.Texture = texture;
        _textures[sprite] = target;
    }

    /// <summary>The sprite's texture; it is stored upside down, as render targets are, so draw it with a negative source height.</summary>
    public Texture2D Get(Sprite sprite) => _textures[sprite].Texture;

    private static void Paint(SpriteShape s, int w, int h)
    {
        var color = s.Color.ToRay();
        var unit = MathF.Min(w, h);
        Vector2 P(Vector2 p) => new(p.X * w, (1 - p.Y) * h);
        switch (s.Kind)
        {
            case ShapeKind.Rect:
            case ShapeKind.RoundedRect:
                var rect = new Rectangle(s.Min.X * w, (1 - s.Max.Y) * h, (s.Max.X - s.Min.X) * w, (s.Max.Y - s.Min.Y) * h);
                if (s.Kind == ShapeKind.Rect || s.Roundness <= 0) DrawRectangleRec(rect, color);
                else DrawRectangleRounded(rect, s.Roundness, 16, color);
                break;
            case ShapeKind.Circle:
                DrawCircleV(P(s.Min), s.Max.X * unit, color);
                break;
            case ShapeKind.Ring:
                DrawRing(P(s.Min), s.Max.Y * unit, s.Max.X * unit, 0, 360, 48, color);
                break;
            case ShapeKind.Triangle:
                DrawTriangle(P(s.Min), P(s.Max), P(s.Third), color);
                break;
            case ShapeKind.Line:
                // Third.X is the stroke width in sprite units; lines without one get a fine stroke.
                DrawLineEx(P(s.Min), P(s.Max), (s.Third.X > 0 ? s.Third.X : 0.03f) * unit, color);
                break;
        }
    }

    public void Dispose()
    {
        foreach (var target in _textures.Values) UnloadRenderTexture(target);
        _textures.Clear();
    }
}
