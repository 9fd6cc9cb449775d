/*
 * Checks how a 720 by 1280 canvas is scaled and centred in a window, and how points and rectangles
 * convert between the two. Canvas y grows upward and window y downward, so conversions flip it.
 */
using System.Numerics;
using Pomewright.Desktop.Window;

namespace Pomewright.Desktop.Tests;

public sealed class WindowLetterboxTests
{
    [Theory]
    [InlineData(450, 800, 0.625f, 0, 0)]
    [InlineData(1920, 1080, 0.84375f, 656.25f, 0)]
    [InlineData(720, 1600, 1f, 0, 160)]
    public void Canvas_fits_uniformly_and_centred_with_bars(int w, int h, float scale, float offX, float offY)
    {
        // For 1920 by 1080 the height limits: 1080 / 1280 = 0.84375, the canvas is 607.5 wide, and
        // half of the remaining 1312.5 is 656.25.
        var box = Letterbox.Fit(w, h);
        Assert.Equal(scale, box.Scale, 4);
        Assert.Equal(offX, box.OffsetX, 2);
        Assert.Equal(offY, box.OffsetY, 2);
    }

    [Fact]
    public void Mouse_maps_back_to_canvas_with_y_up()
    {
        var box = Letterbox.Fit(1920, 1080);
        Assert.Equal(new Vector2(0, 1280), box.ScreenToCanvas(new Vector2(656.25f, 0)));
        Assert.Equal(new Vector2(720, 0), box.ScreenToCanvas(new Vector2(656.25f + 720 * 0.84375f, 1080)));
        var p = new Vector2(123, 987);
        var back = box.ScreenToCanvas(box.CanvasToScreen(p));
        Assert.Equal(p.X, back.X, 3);
        Assert.Equal(p.Y, back.Y, 3);
    }

    [Fact]
    public void Canvas_rect_maps_to_a_window_rect_measured_from_the_top()
    {
        var box = Letterbox.Fit(450, 800);
        // The rectangle's top edge is 1180 + 100 = 1280, the canvas top, hence window y 0; 100 *
        // 0.625 gives 62.5.
        var r = box.CanvasToScreen(new Engine.Ui.UiRect(0, 1180, 100, 100));
        Assert.Equal((0f, 0f, 62.5f, 62.5f), (r.X, r.Y, r.Width, r.Height));
    }
}
