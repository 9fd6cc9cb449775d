using System.Numerics;
using Pomewright.Desktop.Window;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Pomewright.Desktop.Rendering;

/// <summary>
/// Smooths the town's edges by drawing the 3D view into a picture <see cref="Factor"/> times the size of
/// its part of the window each way, then laying it back filtered down: at factor 2 each window pixel is the
/// average of four, a box filter. The UI is not drawn this way (it is smooth already), which is what keeps
/// it cheaper than multisampling the whole window.
/// </summary>
internal sealed class WorldSupersample : IDisposable
{
    /// <summary>2 to supersample; 1 draws the view at its size, for the edge pass.</summary>
    public int Factor { get; set; } = 2;

    /// <summary>Run over the picture as it is laid back: the one-pass edge smoother, or none.</summary>
    public EdgeSmoothShader? EdgePass { get; set; }

    private RenderTexture2D _picture;
    private Rectangle _area;

    /// <summary>Draws the view into the picture; runs before the frame begins. False when there is no view to draw.</summary>
    public bool Prepare(WorldPainter world, FrameContents frame, Letterbox box, Vector2 nudge, Color background)
    {
        if (frame.Camera is not { } camera) return false;
        _area = WorldPainter.ViewArea(camera, box);
        float x = _area.X, y = _area.Y, w = _area.Width, h = _area.Height;
        if (w < 1 || h < 1) return false;
        int pw = (int)w * Factor, ph = (int)h * Factor;
        if (_picture.Id == 0 || _picture.Texture.Width != pw || _picture.Texture.Height != ph)
        {
            if (_picture.Id != 0) UnloadRenderTexture(_picture);
            _picture = LoadRenderTexture(pw, ph);
            SetTextureFilter(_picture.Texture, Factor > 1 ? TextureFilter.Bilinear : TextureFilter.Point);
        }
        var inPicture = new Letterbox(box.Scale * Factor, (box.OffsetX - x) * Factor, (box.OffsetY - y) * Factor);
        BeginTextureMode(_picture);
        ClearBackground(background);
        world.Draw(frame, inPicture, pw, ph, nudge);
        EndTextureMode();
        return true;
    }

    /// <summary>The part of the window the picture is laid over, in whole pixels.</summary>
    public Rectangle Area => _area;

    /// <summary>Whether <see cref="Draw"/> can lay a picture of the kept UI over the view in the same pass.</summary>
    public bool CanCompositeUi => Factor == 1 && EdgePass is { IsValid: true };

    /// <summary>
    /// Lays the filtered picture over the view's part of the frame being drawn, replacing what is there
    /// (it is opaque). With <paramref name="ui"/> (a premultiplied picture of the target's size; see
    /// <see cref="CanCompositeUi"/>) the same pass lays that over it, so the view's pixels are written once.
    /// </summary>
    public void Draw(Texture2D? ui = null)
    {
        var pass = EdgePass is { IsValid: true } ? EdgePass : null;
        pass?.Begin(_picture.Texture.Width, _picture.Texture.Height, Factor == 1 ? ui : null);
        Rlgl.DisableColorBlend();
        DrawTexturePro(_picture.Texture, new Rectangle(0, 0, _picture.Texture.Width, -_picture.Texture.Height), _area, Vector2.Zero, 0, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        if (pass is not null) EndShaderMode();
    }

    public void Dispose()
    {
        if (_picture.Id != 0) UnloadRenderTexture(_picture);
        _picture = default;
    }
}
