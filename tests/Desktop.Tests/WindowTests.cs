/*
 * Draws a started game in the real window and checks the saved picture by its pixels. A small test
 * UI of known colours and canvas positions is added to the scene, the host polls, steps and
 * presents a few frames, and a screenshot goes to a temporary folder. The picture is then read
 * back, and canvas points are mapped through the letterbox to pixels, so a lost, misplaced or
 * upside-down drawing fails. The game must be started before its scene is given the test UI, and
 * the screenshot taken while the host is still open.
 */
using System.Numerics;
using Pomewright.Desktop.Window;
using Pomewright.Engine;
using Pomewright.Engine.Graphics;
using Pomewright.Engine.Storage;
using Pomewright.Engine.Ui;
using Pomewright.Game;
using Pomewright.Tests.Support;
using static Raylib_cs.Raylib;
using RayColor = Raylib_cs.Color;

namespace Pomewright.Desktop.Tests;

[Collection("game")]
public sealed class WindowTests : IDisposable
{
    /// <summary>
    /// 224, 48, 42 in decimal, well inside the limits the test sets for red: R above 180, G and B
    /// below 90.
    /// </summary>
    private static readonly Color4 PanelRed = Color4.Hex(0xE0302A);
    /// <summary>
    /// xUnit makes a new instance for each test, so each starts with an empty folder and no
    /// placement left by an earlier one.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("pomewright-window-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>A game past its first-game tutorial, so no dimming lies over what the window tests look at; the window steps it.</summary>
    internal static TestGame StartGame() => TestGame.Build().PastTutorial().Unstepped().Start();

    /// <summary>Stand-in UI for the picture: a panel, a sprite, a turned needle, a radial fill and a label.</summary>
    private static void AddTestUi(Scene scene)
    {
        var canvas = scene.Find(MainScene.CanvasName)!;
        SceneObject Add(string name, Vector2 at, Vector2 size)
        {
            var obj = scene.CreateObject(name, canvas.Transform);
            obj.Transform.Position = new Vector3(at, 0);
            obj.AddComponent<RectTransform>().Size = size;
            return obj;
        }
        var panel = Add("TestPanel", new Vector2(180, 1100), new Vector2(240, 140)).AddComponent<Image>();
        panel.Color = PanelRed;
        panel.Roundness = 0.4f;
        panel.Shadow = true;

        var badge = new Sprite("TestBadge",
        [
            new SpriteShape(ShapeKind.Circle, new Vector2(0.5f, 0.5f), new Vector2(0.48f, 0), Color4.Hex(0xF6C445)),
            new SpriteShape(ShapeKind.Triangle, new Vector2(0.25f, 0.3f), new Vector2(0.75f, 0.3f), Color4.Hex(0x3D7CC9), Third: new Vector2(0.5f, 0.8f)),
            new SpriteShape(ShapeKind.Ring, new Vector2(0.5f, 0.5f), new Vector2(0.48f, 0.42f), Color4.Hex(0x4A3B35)),
        ]);
        Add("TestBadge", new Vector2(540, 300), new Vector2(220, 220)).AddComponent<Image>().Sprite = badge;

        var needle = Add("TestNeedle", new Vector2(360, 200), new Vector2(16, 180));
        needle.AddComponent<Image>().Color = Color4.Hex(0x2E8B57);
        // The pivot is the middle of one end, so the 30° turn swings the needle about that end and
        // not about its centre.
        needle.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0);
        needle.Transform.LocalRotation = Transform.Euler(0, 0, 30);

        var timer = Add("TestTimer", new Vector2(150, 300), new Vector2(160, 160)).AddComponent<Image>();
        timer.Sprite = badge;
        timer.Fill = FillKind.Radial;
        timer.FillAmount = 0.6f;

        var label = Add("TestLabel", new Vector2(360, 480), new Vector2(600, 120)).AddComponent<Label>();
        label.Text = "Pomewright\nHello 123";
        label.FontSize = 48;
        label.Color = Color4.White;
        label.Outline = Color4.Hex(0x4A3B35);
    }

    [WindowFact]
    public void Window_draws_the_scene_and_ui_upright_and_saves_it_as_a_picture()
    {
        // With a window required but no display, the attribute does not skip the test; this fails
        // it with a plain reason before a window is tried.
        Assert.True(WindowHost.HasDisplay, "POMEWRIGHT_REQUIRE_WINDOW=1 but there is no display to open the window on");
        using var game = StartGame();
        var session = game.Session;
        AddTestUi(session.Scene);
        var shot = Path.Combine(_folder, "frame.png");
        using (var host = new WindowHost(_folder, vsync: false))
        {
            for (var i = 0; i < 5; i++)
            {
                host.PollInput(session);
                session.Step(host.FrameSeconds);
                host.Present(session);
            }
            Assert.True(host.SaveScreenshot(shot, out var error), error);
            // A folder that isn't there must give false and a message, not an exception.
            Assert.False(host.SaveScreenshot(Path.Combine(_folder, "missing", "x.png"), out var missing));
            Assert.Contains("does not exist", missing);
        }

        // The image is loaded into ordinary memory, so it can be read after the window has closed;
        // it is unmanaged and must be unloaded by hand.
        var image = LoadImage(shot);
        try
        {
            Assert.Equal((450, 800), (image.Width, image.Height));
            var box = Letterbox.Fit(image.Width, image.Height);
            RayColor At(float x, float y)
            {
                var p = box.CanvasToScreen(new Vector2(x, y));
                return GetImageColor(image, (int)p.X, (int)p.Y);
            }
            var red = At(180, 1100);
            Assert.True(red.R > 180 && red.G < 90 && red.B < 90, $"panel centre is {red}, not red");
            // 80 of the badge's 220 units is 0.36 from its centre: past the triangle, whose tip is
            // 0.3 away, and short of the ring, which starts at 0.42, so only the yellow disc
            // shows.
            var badge = At(540, 300 + 80);
            Assert.True(badge.R > 200 && badge.G > 150 && badge.B < 120, $"sprite disc is {badge}, not yellow");
            var mirrored = At(180, 1280 - 1100);
            Assert.False(mirrored.R > 180 && mirrored.G < 90, "the panel shows at the mirrored height: the canvas is drawn upside down");

            var distinct = new HashSet<int>();
            for (var y = 0; y < image.Height; y += 7)
                for (var x = 0; x < image.Width; x += 7)
                {
                    var c = GetImageColor(image, x, y);
                    // Four bits of each channel make the key, so near shades mostly count as one:
                    // the panel's E0302A becomes E32.
                    distinct.Add((c.R >> 4) << 8 | (c.G >> 4) << 4 | c.B >> 4);
                }
            Assert.True(distinct.Count >= 8, $"only {distinct.Count} distinct colours: the picture is nearly blank");
        }
        finally
        {
            UnloadImage(image);
        }
        Assert.True(File.Exists(Path.Combine(_folder, WindowPlacement.FileName)), "window placement was not remembered");
    }
}
