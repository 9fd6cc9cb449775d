using System.Numerics;
using Pomewright.Desktop.Rendering;
using Pomewright.Desktop.Window;
using Pomewright.Engine;
using Pomewright.Engine.Graphics;
using Pomewright.Engine.Platform;
using Pomewright.Engine.Storage;
using Pomewright.Engine.World;
using Pomewright.Tests.Support;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Model = Pomewright.Engine.Graphics.Model;

namespace Pomewright.Desktop.Tests;

/// <summary>
/// The 3D side's conventions in a real picture: a camera looking down +Z sees a box ahead at the centre,
/// one to its +X on the right, one at +Y above, and nothing of a box behind it or one scaled out of view.
/// A wrong matrix order or handedness moves or loses one of them.
/// </summary>
[Collection("game")]
public sealed class WorldPictureTests
{
    private const int Width = 450, Height = 800;

    private static void Box(Scene scene, string name, Vector3 at, Color4 color, float size = 1)
    {
        var obj = scene.CreateObject(name);
        obj.Transform.Position = at;
        obj.Transform.LocalScale = new Vector3(size);
        obj.AddComponent<MeshRenderer>().Model = new Model(name, [new ModelPart(Solid.Box, Vector3.Zero, Vector3.One, color)]);
    }

    private static Scene BuildScene()
    {
        var scene = new Scene(new AssetLibrary(Path.Combine(TestGame.RepoRoot(), "assets")), PlatformServices.Recording(new MemorySettingsStore()));
        scene.Load(s =>
        {
            var camera = s.CreateObject("Camera");
            camera.Transform.Position = new Vector3(0, 0, -10);
            camera.AddComponent<ViewCamera>().FieldOfView = 60;
            Box(s, "Ahead", Vector3.Zero, new Color4(1, 0, 0));
            Box(s, "Right", new Vector3(1.5f, 0, 0), new Color4(0, 0, 1));
            Box(s, "Above", new Vector3(0, 2.5f, 0), new Color4(0, 1, 0));
            // Behind the camera, where a sign slip in the view matrix would bring it in front: it would cover the centre.
            Box(s, "Behind", new Vector3(0, 0, -20), new Color4(1, 1, 0), size: 6);
        });
        scene.Step(1 / 60f);
        return scene;
    }

    [WindowFact]
    public void Boxes_show_where_the_camera_conventions_put_them()
    {
        var scene = BuildScene();
        try
        {
            using var window = TestDisplay.OpenWindow(Width, Height, "world picture");
            var target = LoadRenderTexture(Width, Height);
            using (var renderer = new FrameRenderer()) renderer.Render(scene, target);
            var image = LoadImageFromTexture(target.Texture);
            ImageFlipVertical(ref image);
            try
            {
                Color At(float x, float y) => GetImageColor(image, (int)(x * Width), (int)(y * Height));
                // Half-widths at the boxes' distance (10): tan 30° = 0.577 up, × 450/800 across.
                var ahead = At(0.5f, 0.5f);
                Assert.True(ahead.R > 150 && ahead.G < 60 && ahead.B < 60, $"the box ahead is {ahead}, not red");
                var right = At(0.5f + 1.5f / (2 * 5.77f * Width / Height), 0.5f);
                Assert.True(right.B > 150 && right.R < 60 && right.G < 60, $"the box at +X is {right}, not blue (mirrored?)");
                var above = At(0.5f, 0.5f - 2.5f / (2 * 5.77f));
                Assert.True(above.G > 150 && above.R < 60 && above.B < 60, $"the box at +Y is {above}, not green (upside down?)");
                var left = At(0.5f - 1.5f / (2 * 5.77f * Width / Height), 0.5f);
                Assert.False(left.B > 150 && left.R < 60 && left.G < 60, "the +X box shows on the left: the view is mirrored");
            }
            finally
            {
                UnloadImage(image);
                UnloadRenderTexture(target);
            }
        }
        finally
        {
            scene.Dispose();
        }
    }
}
