using System.Numerics;
using System.Runtime.CompilerServices;
using Pomewright.Desktop.Window;
using Pomewright.Engine.Ui;
using Pomewright.Engine.World;
using Raylib_cs;
using static Raylib_cs.Raylib;
using UiImage = Pomewright.Engine.Ui.Image;

namespace Pomewright.Desktop.Rendering;

/// <summary>
/// Keeps the UI that has not changed lately in a picture of the window's size, so a frame redraws only
/// what moves. Under a software rasteriser the panels, their shadows and outlined text cost more than
/// the whole 3D town, yet from one frame to the next nearly all of them are the same.
/// <para>
/// Each frame every item gets a fingerprint of what it draws. An item whose fingerprint changed in the
/// last <see cref="SettleFrames"/> frames is live: it is drawn straight to the window, over the picture.
/// So is every item after a live one in drawing order whose bounds overlap it, since it must stay on top;
/// all others come from the picture. The picture is drawn again only when the set of items it holds or
/// one of their fingerprints changes, which after a window opens happens once, when the pop settles.
/// </para>
/// The picture holds premultiplied colour (alpha blended separately into a transparent target), so it
/// lays over the live 3D town exactly as the items would have drawn themselves. Over the town it is laid
/// by the edge pass, or else only where it holds any pixel: then, after each time it is drawn, it is read
/// back once and the runs of <see cref="Tile"/>-pixel tiles with something in them are kept; about half
/// the window's tiles are empty on the main screen.
/// </summary>
internal sealed class UiLayerCache : IDisposable
{
    /// <summary>Frames an item must stay the same before it goes into the picture: an animation keeps it live instead of redrawing the picture every frame.</summary>
    public const int SettleFrames = 20;

    /// <summary>Side of the square tiles the picture is laid in, in pixels.</summary>
    public const int Tile = 32;

    private const int GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlOne = 1, GlFuncAdd = 0x8006;

    private RenderTexture2D _picture;
    private object?[] _parts = [];
    private int[] _prints = [];
    private int[] _printsInPicture = [];
    private int[] _stableFrames = [];
    private bool[] _live = [];
    private bool[] _liveInPicture = [];
    private Rectangle[] _bounds = [];
    private int[] _liveOrder = [];
    private int _count;
    private int _countInPicture = -1;
    private int _width, _height;
    /// <summary>Runs of tiles holding pixels, in window pixels (y down).</summary>
    private readonly List<Rectangle> _runs = [];
    /// <summary>The picture changed since its runs were found; they are found again only when needed.</summary>
    private bool _runsStale;
    private Rectangle _view, _canvas;
    private Color _backdrop;

    /// <summary>Items drawn live in the last frame and pictures drawn so far; for the bench and tests.</summary>
    public int LiveCount { get; private set; }
    public int PictureRedraws { get; private set; }

    /// <summary>Whether item <paramref name="i"/> of this frame is drawn live rather than from the picture.</summary>
    public bool IsLive(int i) => _live[i];

    /// <summary>
    /// Works out this frame's live items and redraws the picture if its contents changed. Must run outside
    /// any other drawing target (before the frame begins).
    /// </summary>
    /// <param name="view">The part of the canvas the 3D view paints, if any; the rest of the canvas the picture
    /// covers itself, <paramref name="backdrop"/> under its items, so it is laid there without blending and
    /// nothing needs filling beneath it.</param>
    public void Prepare(List<UiItem> items, Letterbox box, int width, int height, UiPainter painter, Rectangle view, Color backdrop)
    {
        Grow(items.Count);
        var sameItems = items.Count == _count;
        for (var i = 0; i < items.Count && sameItems; i++) sameItems = ReferenceEquals(_parts[i], items[i].Part);
        _count = items.Count;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            var print = Fingerprint(item);
            _stableFrames[i] = sameItems && print == _prints[i] ? Math.Min(_stableFrames[i] + 1, SettleFrames) : 0;
            _parts[i] = item.Part;
            _prints[i] = print;
            _bounds[i] = Bounds(item, box);
        }
        for (var i = items.Count; i < _parts.Length; i++) _parts[i] = null;
        MarkLive(items);

        var redraw = width != _width || height != _height || _countInPicture != items.Count || !Same(view, _view) ||
            backdrop.R != _backdrop.R || backdrop.G != _backdrop.G || backdrop.B != _backdrop.B || backdrop.A != _backdrop.A;
        _view = view;
        _backdrop = backdrop;
        _canvas = box.CanvasArea;
        for (var i = 0; i < items.Count && !redraw; i++)
            redraw = _live[i] != _liveInPicture[i] || (!_live[i] && _prints[i] != _printsInPicture[i]);
        if (!redraw) return;
        if (width != _width || height != _height)
        {
            if (_picture.Id != 0) UnloadRenderTexture(_picture);
            _picture = LoadRenderTexture(width, height);
            _width = width;
            _height = height;
        }
        DrawPicture(items, box, painter);
        _runsStale = true;
        Array.Copy(_live, _liveInPicture, items.Count);
        Array.Copy(_prints, _printsInPicture, items.Count);
        _countInPicture = items.Count;
        PictureRedraws++;
    }

    /// <summary>The picture of the settled items (premultiplied, of the window's size), once one is drawn.</summary>
    public Texture2D? Picture => _picture.Id == 0 ? null : _picture.Texture;

    /// <summary>
    /// Lays the picture over the canvas outside the 3D view, replacing what is there: it holds the canvas's
    /// backdrop under its items there.
    /// </summary>
    public void DrawBackdrop()
    {
        if (_picture.Id == 0) return;
        Span<Rectangle> pieces = stackalloc Rectangle[4];
        var n = Subtract(_canvas, _view, pieces);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        for (var i = 0; i < n; i++) Lay(pieces[i]);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>Lays the picture's settled items over the 3D view drawn so far, only in the tiles that hold any of them.</summary>
    public void DrawOverView()
    {
        if (_picture.Id == 0) return;
        if (_runsStale)
        {
            FindRuns();
            _runsStale = false;
        }
        BeginBlendMode(BlendMode.AlphaPremultiply);
        for (var i = 0; i < _runs.Count; i++)
        {
            var r = _runs[i];
            float x0 = MathF.Max(r.X, _view.X), x1 = MathF.Min(r.X + r.Width, _view.X + _view.Width);
            float y0 = MathF.Max(r.Y, _view.Y), y1 = MathF.Min(r.Y + r.Height, _view.Y + _view.Height);
            if (x0 < x1 && y0 < y1) Lay(new Rectangle(x0, y0, x1 - x0, y1 - y0));
        }
        EndBlendMode();
    }

    /// <summary>The picture's part under window rectangle <paramref name="r"/>, laid there; it is stored bottom row first, as drawn.</summary>
    private void Lay(Rectangle r) =>
        DrawTexturePro(_picture.Texture, new Rectangle(r.X, _height - r.Y - r.Height, r.Width, -r.Height), r, Vector2.Zero, 0, Color.White);

    private static bool Same(Rectangle a, Rectangle b) => a.X == b.X && a.Y == b.Y && a.Width == b.Width && a.Height == b.Height;

    /// <summary>The parts of <paramref name="r"/> outside <paramref name="hole"/>: none to four rectangles.</summary>
    internal static int Subtract(Rectangle r, Rectangle hole, Span<Rectangle> pieces)
    {
        float x0 = MathF.Max(r.X, hole.X), x1 = MathF.Min(r.X + r.Width, hole.X + hole.Width);
        float y0 = MathF.Max(r.Y, hole.Y), y1 = MathF.Min(r.Y + r.Height, hole.Y + hole.Height);
        if (hole.Width <= 0 || hole.Height <= 0 || x0 >= x1 || y0 >= y1)
        {
            pieces[0] = r;
            return 1;
        }
        var n = 0;
        if (y0 > r.Y) pieces[n++] = new Rectangle(r.X, r.Y, r.Width, y0 - r.Y);
        if (y1 < r.Y + r.Height) pieces[n++] = new Rectangle(r.X, y1, r.Width, r.Y + r.Height - y1);
        if (x0 > r.X) pieces[n++] = new Rectangle(r.X, y0, x0 - r.X, y1 - y0);
        if (x1 < r.X + r.Width) pieces[n++] = new Rectangle(x1, y0, r.X + r.Width - x1, y1 - y0);
        return n;
    }

    /// <summary>Reads the picture back once and keeps the runs of tiles that hold any pixel.</summary>
    private unsafe void FindRuns()
    {
        _runs.Clear();
        var image = LoadImageFromTexture(_picture.Texture);
        try
        {
            if (image.Data is null || image.Format != PixelFormat.UncompressedR8G8B8A8)
            {
                _runs.Add(new Rectangle(0, 0, _width, _height));
                return;
            }
            var pixels = (byte*)image.Data;
            for (var ty = 0; ty < _height; ty += Tile)
            {
                var th = Math.Min(Tile, _height - ty);
                var start = -1;
                for (var tx = 0; ; tx += Tile)
                {
                    var used = tx < _width && TileUsed(pixels, tx, ty, Math.Min(Tile, _width - tx), th);
                    if (used && start < 0) start = tx;
                    if (!used && start >= 0)
                    {
                        // Rows are read bottom first: window row y is image row height - 1 - y.
                        _runs.Add(new Rectangle(start, _height - ty - th, Math.Min(tx, _width) - start, th));
                        start = -1;
                    }
                    if (tx >= _width) break;
                }
            }
        }
        finally
        {
            UnloadImage(image);
        }
    }

    private unsafe bool TileUsed(byte* pixels, int x, int y, int w, int h)
    {
        for (var row = y; row < y + h; row++)
        {
            var p = pixels + ((long)row * _width + x) * 4 + 3;
            for (var col = 0; col < w; col++, p += 4)
                if (*p != 0) return true;
        }
        return false;
    }

    private void MarkLive(List<UiItem> items)
    {
        var live = 0;
        for (var i = 0; i < items.Count; i++)
        {
            // Masks and particles change every frame anyway.
            var on = _stableFrames[i] < SettleFrames || items[i].Part is GuideMask or ParticleEmitter;
            for (var k = 0; k < live && !on; k++) on = Overlap(_bounds[_liveOrder[k]], _bounds[i]);
            _live[i] = on;
            if (on) _liveOrder[live++] = i;
        }
        LiveCount = live;
    }

    private void DrawPicture(List<UiItem> items, Letterbox box, UiPainter painter)
    {
        BeginTextureMode(_picture);
        ClearBackground(new Color(0, 0, 0, 0));
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        BeginBlendMode(BlendMode.CustomSeparate);
        Span<Rectangle> pieces = stackalloc Rectangle[4];
        var n = Subtract(box.CanvasArea, _view, pieces);
        for (var i = 0; i < n; i++) DrawRectangleRec(pieces[i], _backdrop);
        Rlgl.DisableBackfaceCulling();
        var canvas = box.CanvasArea;
        Rlgl.EnableScissorTest();
        Rlgl.Scissor((int)canvas.X, _height - (int)MathF.Ceiling(canvas.Y + canvas.Height), (int)MathF.Ceiling(canvas.Width), (int)MathF.Ceiling(canvas.Height));
        for (var i = 0; i < items.Count; i++)
            if (!_live[i]) painter.Draw(items[i], box);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        Rlgl.EnableBackfaceCulling();
        EndBlendMode();
        EndTextureMode();
    }

    private static bool Overlap(Rectangle a, Rectangle b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    /// <summary>Everything that decides how an item looks, folded into one number.</summary>
    private static int Fingerprint(in UiItem item)
    {
        var h = new HashCode();
        h.Add(item.Position);
        h.Add(item.Degrees);
        h.Add(item.Scale);
        switch (item.Part)
        {
            case UiImage image:
                h.Add(image.Color);
                h.Add(image.Sprite is null ? 0 : RuntimeHelpers.GetHashCode(image.Sprite));
                h.Add(image.Fill);
                h.Add(image.FillAmount);
                h.Add(image.Roundness);
                h.Add(image.Shadow);
                AddRect(ref h, image.Rect);
                break;
            case Label label:
                h.Add(label.Color);
                h.Add(label.Text);
                h.Add(label.FontSize);
                h.Add(label.Align);
                h.Add(label.Outline);
                AddRect(ref h, label.Rect);
                break;
        }
        return h.ToHashCode();
    }

    private static void AddRect(ref HashCode h, RectTransform? rect)
    {
        if (rect is null) return;
        h.Add(rect.Size);
        h.Add(rect.Pivot);
    }

    /// <summary>
    /// Where an item may paint on the window, generously: shadows reach past their panels and text past
    /// its box, so the box grows by a margin (and a label by a full-width line of its largest glyphs).
    /// </summary>
    private static Rectangle Bounds(in UiItem item, Letterbox box)
    {
        if (item.Part is GuideMask or ParticleEmitter) return box.CanvasArea;
        var rect = (item.Part as Graphic)?.Rect;
        var size = rect?.Size ?? Vector2.Zero;
        var pivot = rect?.Pivot ?? new Vector2(0.5f, 0.5f);
        float x0 = -pivot.X * size.X, y0 = -(1 - pivot.Y) * size.Y, x1 = x0 + size.X, y1 = y0 + size.Y;
        var margin = 16f;
        if (item.Part is Label label)
        {
            var (longest, lines) = Extent(label.Text);
            var w = MathF.Max(size.X, longest * label.FontSize);
            var h = MathF.Max(size.Y, lines * label.FontSize * 1.3f);
            x0 -= (w - size.X) / 2 + (label.Align == TextAlign.Right ? (w - size.X) / 2 : 0);
            x1 += (w - size.X) / 2 + (label.Align == TextAlign.Left ? (w - size.X) / 2 : 0);
            y0 -= (h - size.Y) / 2;
            y1 += (h - size.Y) / 2;
            margin += label.FontSize * 0.1f;
        }
        var at = box.CanvasToScreen(item.Position);
        var sx = box.Scale * MathF.Abs(item.Scale.X);
        var sy = box.Scale * MathF.Abs(item.Scale.Y);
        var a = -item.Degrees * MathF.PI / 180f;
        float cos = MathF.Cos(a), sin = MathF.Sin(a);
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (var k = 0; k < 4; k++)
        {
            var lx = ((k & 1) == 0 ? x0 - margin : x1 + margin) * sx;
            var ly = ((k & 2) == 0 ? y0 - margin : y1 + margin) * sy;
            var px = at.X + lx * cos - ly * sin;
            var py = at.Y + lx * sin + ly * cos;
            minX = MathF.Min(minX, px);
            maxX = MathF.Max(maxX, px);
            minY = MathF.Min(minY, py);
            maxY = MathF.Max(maxY, py);
        }
        return new Rectangle(minX, minY, maxX - minX, maxY - minY);
    }

    /// <summary>Characters on the longest line and the number of lines.</summary>
    private static (int Longest, int Lines) Extent(string text)
    {
        int longest = 0, run = 0, lines = 1;
        foreach (var c in text)
        {
            if (c == '\n')
            {
                lines++;
                run = 0;
                continue;
            }
            longest = Math.Max(longest, ++run);
        }
        return (longest, lines);
    }

    private void Grow(int n)
    {
        if (n <= _parts.Length) return;
        var size = Math.Max(n, _parts.Length * 2);
        Array.Resize(ref _parts, size);
        Array.Resize(ref _prints, size);
        Array.Resize(ref _printsInPicture, size);
        Array.Resize(ref _stableFrames, size);
        Array.Resize(ref _live, size);
        Array.Resize(ref _liveInPicture, size);
        Array.Resize(ref _bounds, size);
        Array.Resize(ref _liveOrder, size);
    }

    public void Dispose()
    {
        _runs.Clear();
        if (_picture.Id != 0) UnloadRenderTexture(_picture);
        _picture = default;
    }
}
