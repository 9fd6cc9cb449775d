using System.Numerics;
using Pomewright.Desktop.Rendering;
using Pomewright.Engine;
using Pomewright.Engine.Ui;
using Pomewright.Game.Board;

namespace Pomewright.Desktop.Tests;

[Collection("game")]
public sealed class SellDialTests
{
    private const int Width = 450, Height = 800;

    // The needle swings a degree a frame and turns back past 97°, so it can stop on any whole degree
    // from -98 to 98: at none of them may it lie over a zone's label.
    [WindowFact]
    public void The_needle_stopped_anywhere_leaves_every_zone_label_clear()
    {
        using var game = WindowTests.StartGame();
        var session = game.Session;
        var main = session.Scene.FindComponent<Gamemain>()!;
        var sell = main.ZhongJie.GetComponent<Shouhui>()!;
        main.ZhongJie.SetActive(true);
        var labels = sell.Owner.Find("Card/dial")!.Transform;
        using (TestDisplay.OpenWindow(Width, Height, "sell dial"))
        {
            using var renderer = new FrameRenderer { UseCache = false };
            // The panel's pop settles; the needle stays where it is put.
            for (var i = 0; i < 60; i++)
            {
                session.Step(1 / 60f);
                renderer.Render(session.Scene);
            }
            var needle = sell.image1.Owner;
            needle.SetActive(false);
            var bare = UiCacheTests.Picture(renderer, session.Scene, useCache: false);
            ShowLabels(labels, false);
            var text = Differing(bare, UiCacheTests.Picture(renderer, session.Scene, useCache: false));
            ShowLabels(labels, true);
            Assert.True(text.Count(t => t) > 200, "the zone labels draw too little to see");
            var ink = Grown(text);

            needle.SetActive(true);
            for (var degrees = -98; degrees <= 98; degrees++)
            {
                needle.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180);
                var drawn = Differing(bare, UiCacheTests.Picture(renderer, session.Scene, useCache: false));
                var over = 0;
                for (var i = 0; i < drawn.Length; i++)
                    if (drawn[i] && ink[i]) over++;
                Assert.True(over == 0, $"stopped at {degrees}°, the needle covers {over} pixels of a label's text");
            }
        }
    }

    private static void ShowLabels(Transform dial, bool shown)
    {
        for (var i = 0; i < dial.ChildCount; i++)
            if (dial.GetChild(i).Owner.GetComponent<Label>() is not null) dial.GetChild(i).Owner.SetActive(shown);
    }

    /// <summary>The pixels that differ between two pictures of the same frame.</summary>
    private static bool[] Differing(byte[] a, byte[] b)
    {
        var mask = new bool[Width * Height];
        for (var i = 0; i < mask.Length; i++)
            for (var c = 0; c < 3; c++)
                mask[i] |= Math.Abs(a[i * 3 + c] - b[i * 3 + c]) > 8;
        return mask;
    }

    /// <summary><paramref name="mask"/> grown by a pixel each way, so a needle that merely touches a glyph counts too.</summary>
    private static bool[] Grown(bool[] mask)
    {
        var grown = new bool[mask.Length];
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
            {
                if (!mask[y * Width + x]) continue;
                for (var dy = -1; dy <= 1; dy++)
                    for (var dx = -1; dx <= 1; dx++)
                    {
                        int nx = x + dx, ny = y + dy;
                        if (nx >= 0 && ny >= 0 && nx < Width && ny < Height) grown[ny * Width + nx] = true;
                    }
            }
        return grown;
    }
}
