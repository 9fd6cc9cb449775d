using System.Numerics;
using Pomewright.Desktop.Rendering;
using Pomewright.Desktop.Window;
using Pomewright.Engine.Ui;
using Pomewright.Game.Tutorial;
using Pomewright.Tests.Support;

namespace Pomewright.Desktop.Tests;

[Collection("game")]
public sealed class GuideMaskPictureTests
{
    private const int Width = 450, Height = 800;

    // Step 1's hole over the rounded produce button: its corners are dimmed like the rest, no light
    // corner shows round the button, while just inside each rounded corner the button shows undimmed.
    [WindowFact]
    public void The_produce_steps_hole_rounds_its_corners_as_the_button_does()
    {
        using var game = TestGame.Build().Unstepped().Start();
        var session = game.Session;
        var guide = session.Scene.FindComponent<GuideManager>()!;
        var mask = guide.guideMask!.GetComponent<GuideMask>()!;
        using (TestDisplay.OpenWindow(Width, Height, "guide mask"))
        {
            using var renderer = new FrameRenderer { UseCache = false };
            // The mask fades in over half a second.
            for (var i = 0; i < 45; i++)
            {
                session.Step(1 / 60f);
                renderer.Render(session.Scene);
            }
            Assert.Equal(GuideStep.Produce, guide.Step);
            Assert.True(mask.HoleCornerRadius > 20, $"the hole's corners are rounded by {mask.HoleCornerRadius}");
            // The hand points over the dimming; it is left out so that only the dimming differs.
            guide.tips1!.SetActive(false);
            var dimmed = UiCacheTests.Picture(renderer, session.Scene, useCache: false);
            guide.guideMask.SetActive(false);
            var bare = UiCacheTests.Picture(renderer, session.Scene, useCache: false);
            guide.guideMask.SetActive(true);

            var box = Letterbox.Fit(Width, Height);
            var hole = mask.Hole!.Value;
            var half = new Vector2(hole.Width / 2, hole.Height / 2);
            var r = mask.HoleCornerRadius;
            int Change(Vector2 canvas)
            {
                var p = box.CanvasToScreen(canvas);
                // The picture is stored bottom row first.
                var at = ((Height - 1 - (int)p.Y) * Width + (int)p.X) * 3;
                return Math.Abs(dimmed[at] - bare[at]) + Math.Abs(dimmed[at + 1] - bare[at + 1]) + Math.Abs(dimmed[at + 2] - bare[at + 2]);
            }
            Assert.True(Change(hole.Center) <= 6, "the button's middle is dimmed");
            foreach (var side in new[] { new Vector2(1, 1), new Vector2(-1, 1), new Vector2(1, -1), new Vector2(-1, -1) })
            {
                var corner = hole.Center + side * (half - new Vector2(2));
                Assert.True(Change(corner) > 40, $"the hole's corner at {corner} is left undimmed");
                var inside = hole.Center + side * (half - new Vector2(r)) + side * ((r - 6) / MathF.Sqrt(2));
                Assert.True(Change(inside) <= 6, $"just inside the rounded corner, {inside} is dimmed");
            }
        }
    }
}
