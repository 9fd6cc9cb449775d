using System.Numerics;
using Pomewright.Engine.Ui;
using Raylib_cs;

namespace Pomewright.Desktop.Window;

/// <summary>
/// How the 720 × 1280 canvas sits in a window of any shape: scaled uniformly to fit, centred, with bars
/// on the long sides. Screen points are window pixels (origin top left, y down); canvas points have
/// their origin bottom left with y up, so the mapping flips y.
/// </summary>
public readonly record struct Letterbox(float Scale, float OffsetX, float OffsetY)
{
    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        var scale = MathF.Min(windowWidth / Canvas.Width, windowHeight / Canvas.Height);
        if (scale <= 0) scale = 1e-3f;
        return new Letterbox(scale, (windowWidth - Canvas.Width * scale) / 2, (windowHeight - Canvas.Height * scale) / 2);
    }

    public Vector2 CanvasToScreen(Vector2 canvas) =>
        new(OffsetX + canvas.X * Scale, OffsetY + (Canvas.Height - canvas.Y) * Scale);

    public Vector2 ScreenToCanvas(Vector2 screen) =>
        new((screen.X - OffsetX) / Scale, Canvas.Height - (screen.Y - OffsetY) / Scale);

    /// <summary>A canvas rectangle as a window rectangle (top left corner, y down).</summary>
    public Rectangle CanvasToScreen(UiRect rect) =>
        new(OffsetX + rect.X * Scale, OffsetY + (Canvas.Height - rect.Top) * Scale, rect.Width * Scale, rect.Height * Scale);

    /// <summary>The whole canvas in window pixels.</summary>
    public Rectangle CanvasArea => new(OffsetX, OffsetY, Canvas.Width * Scale, Canvas.Height * Scale);
}
