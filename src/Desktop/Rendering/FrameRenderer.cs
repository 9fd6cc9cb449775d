using Pomewright.Desktop.Window;
using Pomewright.Engine;
using Pomewright.Engine.Ui;
using Raylib_cs;
using static Raylib_cs.Raylib;
using UiImage = Pomewright.Engine.Ui.Image;

namespace Pomewright.Desktop.Rendering;

/// <summary>
/// Draws one frame of the scene, to the window or into a render target: bars, the 3D view in
/// its part of the canvas, then every canvas in sort order. Needs an open window; owns every GPU
/// resource it makes (meshes, sprite textures, font, shader).
/// </summary>
public sealed class FrameRenderer : IDisposable
{
    private static readonly Color Bars = new(24, 22, 26, 255);
    private static readonly Color CanvasBackground = new(243, 237, 226, 255);

    private readonly FrameContents _frame = new();
    private readonly WalkMotion _walk = new();
    private readonly HapticNudge _nudge = new();
    private readonly ModelMeshes _meshes = new();
    private readonly SpriteTextures _sprites = new();
    private readonly LitShader _shader = new();
    private readonly WorldPainter _world;
    private readonly UiPainter _ui;
    private readonly UiLayerCache _cache = new();
    private readonly WorldSupersample _supersample = new();
    private EdgeSmoothShader? _edgePass;
    private GameFont? _font;
    private GameFont? _boldFont;

    /// <summary>Keep settled UI in a picture between frames (see <see cref="UiLayerCache"/>); off draws every item every frame, to compare.</summary>
    public bool UseCache { get; set; } = true;

    /// <summary>Draw the 3D view at twice the size and filter it down (see <see cref="WorldSupersample"/>).</summary>
    public bool SupersampleWorld { get; set; }

    /// <summary>Draw the 3D view into a picture of its size and run the edge smoother over it (see <see cref="EdgeSmoothShader"/>).</summary>
    public bool SmoothWorldEdges { get; set; }

    /// <summary>Parts of the frame left out, to cost each by its absence (bench typical); none in play.</summary>
    public FrameParts LeaveOut { get; set; }

    /// <summary>Mesh draws in the last frame: one per model, or one per batch of copies drawn instanced.</summary>
    public int MeshDraws => _world.Draws;

    /// <summary>Triangles those draws sent in the last frame.</summary>
    public int MeshTriangles => _world.Triangles;

    /// <summary>UI items drawn live in the last frame, and pictures of the settled UI drawn so far.</summary>
    public (int Live, int Redraws) CacheCounts => (_cache.LiveCount, _cache.PictureRedraws);

    /// <summary>The two faces rasterised ahead, off this thread (see <see cref="GameFont.Prepare"/>), or none.</summary>
    private readonly Task<GameFont.Rasterised?>? _preparedFont, _preparedBoldFont;

    public FrameRenderer() : this(null) { }

    /// <param name="fonts">The faces being rasterised off this thread since before the window opened (see <see cref="GameFont.Prepare"/>).</param>
    internal FrameRenderer((Task<GameFont.Rasterised?> Regular, Task<GameFont.Rasterised?> Bold)? fonts)
    {
        (_preparedFont, _preparedBoldFont) = fonts is { } f ? (f.Regular, f.Bold) : (null, null);
        _world = new WorldPainter(_meshes, _shader);
        _ui = new UiPainter(_sprites);
    }

    /// <summary>
    /// Draws the scene to the window, or into <paramref name="target"/> when given. A repeat draws the
    /// frame already shown once more (for a screenshot) without counting it as a new frame.
    /// </summary>
    public void Render(Scene scene, RenderTexture2D? target = null, bool repeat = false)
    {
        if (_font is null)
        {
            _font = GameFont.Load(scene.Assets, GameFont.RelativePath, _preparedFont);
            _boldFont = GameFont.Load(scene.Assets, GameFont.BoldRelativePath, _preparedBoldFont);
            _ui.Font = _font;
            _ui.BoldFont = _boldFont;
        }
        _frame.Gather(scene, _walk, repeat);
        PrepareSprites();

        var width = target?.Texture.Width ?? GetRenderWidth();
        var height = target?.Texture.Height ?? GetRenderHeight();
        var box = Letterbox.Fit(width, height);
        var cached = UseCache && (LeaveOut & FrameParts.Ui) == 0;
        var nudge = _nudge.Offset(scene.Services.Haptics, scene.Clock.RealTime);
        if (SmoothWorldEdges && !SupersampleWorld) _edgePass ??= new EdgeSmoothShader();
        _supersample.Factor = SupersampleWorld ? 2 : 1;
        _supersample.EdgePass = SupersampleWorld || (LeaveOut & FrameParts.EdgeShader) != 0 ? null : _edgePass;
        var drawWorld = (LeaveOut & FrameParts.World) == 0;
        _world.Instancing = (LeaveOut & FrameParts.Instancing) == 0;
        _world.FarBelowPixels = (LeaveOut & FrameParts.FarDetail) == 0 ? WorldPainter.DefaultFarBelowPixels : 0;
        var view = drawWorld && _frame.Camera is { } camera ? WorldPainter.ViewArea(camera, box) : default;
        if (cached) _cache.Prepare(_frame.Ui, box, width, height, _ui, view, CanvasBackground);
        var supersampled = drawWorld && (SupersampleWorld || SmoothWorldEdges) && _supersample.Prepare(_world, _frame, box, nudge, CanvasBackground);
        // With the edge pass, the kept UI over the town is laid in the same pass as the town itself.
        var uiWithView = supersampled && cached && _supersample.CanCompositeUi ? _cache.Picture : null;
        if (target is { } t) BeginTextureMode(t);
        else BeginDrawing();
        ClearBackground(Bars);
        Rlgl.DisableBackfaceCulling();
        var canvas = box.CanvasArea;
        // The kept picture holds the canvas's backdrop outside the view, so nothing is filled under it.
        if (cached) _cache.DrawBackdrop();
        else FillAround(canvas, view, CanvasBackground);
        if (supersampled) _supersample.Draw(uiWithView);
        else if (drawWorld) _world.Draw(_frame, box, width, height, nudge);

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor((int)canvas.X, height - (int)MathF.Ceiling(canvas.Y + canvas.Height), (int)MathF.Ceiling(canvas.Width), (int)MathF.Ceiling(canvas.Height));
        var items = _frame.Ui;
        if (cached)
        {
            if (uiWithView is null) _cache.DrawOverView();
            for (var i = 0; i < items.Count; i++)
                if (_cache.IsLive(i)) _ui.Draw(items[i], box);
        }
        else if ((LeaveOut & FrameParts.Ui) == 0)
            for (var i = 0; i < items.Count; i++) _ui.Draw(items[i], box);
        for (var i = 0; i < _frame.OverlayParticles.Count; i++) UiPainter.DrawParticles(_frame.OverlayParticles[i], box);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        Rlgl.EnableBackfaceCulling();
        if (target is null) EndDrawing();
        else EndTextureMode();
    }

    /// <summary>The canvas colour where the 3D view does not paint over it anyway.</summary>
    private static void FillAround(Rectangle canvas, Rectangle view, Color color)
    {
        Span<Rectangle> pieces = stackalloc Rectangle[4];
        var n = UiLayerCache.Subtract(canvas, view, pieces);
        for (var i = 0; i < n; i++) DrawRectangleRec(pieces[i], color);
    }

    private void PrepareSprites()
    {
        var items = _frame.Ui;
        for (var i = 0; i < items.Count; i++)
            if (items[i].Part is UiImage { Sprite: { } sprite }) _sprites.Prepare(sprite);
    }

    public void Dispose()
    {
        // Faces made ahead for a first frame that never came.
        if (_font is null)
            foreach (var prepared in new[] { _preparedFont, _preparedBoldFont })
                prepared?.GetAwaiter().GetResult()?.Free();
        _font?.Dispose();
        _boldFont?.Dispose();
        _cache.Dispose();
        _supersample.Dispose();
        _edgePass?.Dispose();
        _sprites.Dispose();
        _meshes.Dispose();
        _world.Dispose();
        _shader.Dispose();
    }
}
