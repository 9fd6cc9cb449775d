using Pomewright.Desktop.Rendering;
using Pomewright.Desktop.Window;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Pomewright.Desktop.Tests;

[Collection("game")]
public sealed class WorldSupersampleTests
{
    [WindowTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_smoothed_town_lies_where_the_plain_one_does_with_only_its_edges_softened(bool supersample)
    {
        using var game = WindowTests.StartGame();
        var session = game.Session;
        using (TestDisplay.OpenWindow(450, 800, "supersample"))
        {
            using var renderer = new FrameRenderer();
            for (var i = 0; i < 30; i++)
            {
                session.Step(1 / 60f);
                renderer.Render(session.Scene);
            }
            var plain = UiCacheTests.Picture(renderer, session.Scene, useCache: true);
            renderer.SupersampleWorld = supersample;
            renderer.SmoothWorldEdges = !supersample;
            var smooth = UiCacheTests.Picture(renderer, session.Scene, useCache: true);
            // Only the town's part of the window (its top rows) is compared: the UI is the same either way.
            var town = 450 * 3 * 420;
            long total = 0;
            var softened = 0;
            for (var i = 0; i < town; i++)
            {
                var d = Math.Abs(plain[i] - smooth[i]);
                total += d;
                if (d > 12) softened++;
            }
            // Both ways change edge pixels by more than 12 and leave faces alone. Smoothing only softens edges (measured 0.02); a view drawn three pixels off measured 0.19.
            var mean = total / (double)town;
            Assert.True(mean < 0.1, $"mean difference {mean:F2} per channel over the town");
            Assert.True(softened > 100, $"only {softened} channel values changed: the edges were not smoothed");
        }
    }
}
