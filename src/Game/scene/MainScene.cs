using System.Numerics;
using Pomewright.Engine;
using Pomewright.Engine.Ui;
using Pomewright.Engine.World;

namespace Pomewright.Game;

/// <summary>
/// The one scene of the game, read top to bottom like a level description: the 3D town (camera, sun,
/// sky, ground), then the main canvas with its screens and windows.
/// </summary>
public static class MainScene
{
    public const string CanvasName = "Canvas";

    public static void Build(Scene scene)
    {
        var world = scene.CreateObject("World");
        world.AddComponent<Engine.World.Environment>();

        var sun = scene.CreateObject("Sun", world.Transform);
        sun.Transform.Rotation = Transform.Euler(50, -30, 0);
        sun.AddComponent<Light>();

        var camera = scene.CreateObject("Main Camera", world.Transform);
        camera.Transform.Position = new Vector3(0, 14, -14);
        camera.Transform.LookAt(Vector3.Zero);
        var view = camera.AddComponent<ViewCamera>();
        view.ScreenArea = new UiRect(0, Canvas.Height * 0.45f, Canvas.Width, Canvas.Height * 0.55f);

        var ground = scene.CreateObject("Ground", world.Transform);
        ground.AddComponent<MeshRenderer>().Model = scene.Assets.Load<Engine.Graphics.Model>("Models/Ground");

        var canvas = scene.CreateObject(CanvasName);
        canvas.AddComponent<Canvas>();
        var rect = canvas.AddComponent<RectTransform>();
        rect.Size = new Vector2(Canvas.Width, Canvas.Height);
        canvas.Transform.LocalPosition = new Vector3(Canvas.Width / 2, Canvas.Height / 2, 0);
        var layers = new CanvasLayers(canvas, Layer(scene, canvas, "Hud"), Layer(scene, canvas, "Windows"));

        BoardLayout.Build(scene, world, layers);
        TownLayout.Build(scene, world, layers);
        BuildGuideMask(scene, layers.Windows);
    }

    /// <summary>The tutorial's mask, last on the top layer so it dims everything but the hole it leaves.</summary>
    private static void BuildGuideMask(Scene scene, SceneObject windows)
    {
        var mask = scene.CreateObject("GuideMask", windows.Transform);
        mask.AddComponent<RectTransform>().Size = new Vector2(Canvas.Width, Canvas.Height);
        mask.AddComponent<GuideMask>();
        Reported.Mark(mask);
        if (scene.FindComponent<GuideManager>() is { } guide) guide.guideMask = mask;
    }

    private static SceneObject Layer(Scene scene, SceneObject canvas, string name)
    {
        var layer = scene.CreateObject(name, canvas.Transform);
        layer.AddComponent<RectTransform>().Size = new Vector2(Canvas.Width, Canvas.Height);
        return layer;
    }
}
