using Pomewright.Desktop.Rendering;
using Pomewright.Desktop.Window;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Pomewright.Desktop.Tests;

[Collection("game")]
public sealed class UiCacheTests
{
    private const int Width = 450, Height = 800;

    // With the edge pass the kept picture is laid over the town in the same pass as the town itself,
    // elsewhere only in the tiles that hold any of it.
    [WindowTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_kept_picture_of_settled_ui_gives_the_same_frame_as_drawing_it_whole(bool smoothEdges)
    {
        using var game = WindowTests.StartGame();
        var session = game.Session;
        using (TestDisplay.OpenWindow(Width, Height, "ui cache"))
        {
            using var renderer = new FrameRenderer { SmoothWorldEdges = smoothEdges };
            // Long enough for the opening pops to settle, with the rent bar still filling.
            for (var i = 0; i < 90; i++)
            {
                session.Step(1 / 60f);
                renderer.Render(session.Scene);
            }
            // One label changes: it and what lies over it are drawn live, over the picture of the rest.
            var label = session.Scene.FindComponents<Engine.Ui.Label>().First(l => l.Text.Length > 0);
            label.Text += "8";
            session.Step(1 / 60f);
            renderer.Render(session.Scene);
            var (live, redraws) = renderer.CacheCounts;
            Assert.InRange(redraws, 1, 10);
            Assert.InRange(live, 1, 40);

            var kept = Picture(renderer, session.Scene, useCache: true);
            var whole = Picture(renderer, session.Scene, useCache: false);
            var differing = 0;
            for (var i = 0; i < kept.Length; i++)
                if (Math.Abs(kept[i] - whole[i]) > 3) differing++;
            Assert.True(differing < kept.Length / 1000, $"{differing} of {kept.Length} channel values differ between the kept and the whole picture");
        }
    }

    internal static unsafe byte[] Picture(FrameRenderer renderer, Engine.Scene scene, bool useCache)
    {
        var target = LoadRenderTexture(Width, Height);
        renderer.UseCache = useCache;
        try
        {
            renderer.Render(scene, target, repeat: true);
            var image = LoadImageFromTexture(target.Texture);
            try
            {
                ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
                return new ReadOnlySpan<byte>(image.Data, Width * Height * 3).ToArray();
            }
            finally { UnloadImage(image); }
        }
        finally { UnloadRenderTexture(target); }
    }
}
