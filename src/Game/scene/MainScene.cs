using System.Numerics;
using Pomewright.Engine;
using Pomewright.Engine.Ui;
using Pomewright.Engine.World;
using Pomewright.Game.Audio;
using Pomewright.Game.Board;
using Pomewright.Game.Bridge;
using Pomewright.Game.Core;
using Pomewright.Game.Rewards;
using Pomewright.Game.Tasks;
using Pomewright.Game.Town;
using Pomewright.Game.Tutorial;
using Pomewright.Game.Upgrades;
using Pomewright.Game.Windows;

namespace Pomewright.Game;

/// <summary>
/// The one scene of the game, read top to bottom like a level description: the 3D world (camera, sun,
/// sky, ground) and the main canvas with its layers, then the global controllers, then one layout per
/// subsystem, each handed the references it fills in.
/// </summary>
public static class MainScene
{
    public const string CanvasName = "Canvas";

    public static void Build(Scene scene, GameOptions? options = null)
    {
        var stage = BuildWorld(scene);
        var layers = BuildCanvas(scene);
        // The game is worked by touch; the scene turns pointer events into presses, drags and clicks.
        scene.GetSystem<PointerSystem>();
        var controllers = BuildControllers(scene, layers);

        var buttons = BoardLayout.Build(scene, stage, layers, controllers.Main);
        // The windows in the order they stack on their layer: tasks, settings, gift, upgrades. The task
        // window and the settings window lead to each other.
        var tasks = TasksLayout.Build(scene, layers, buttons.TaskBtn);
        var settings = WindowsLayout.Build(scene, layers, controllers.Holder, buttons.GiftObjs);
        tasks.SettingWin = settings.Owner;
        settings.TaskWin = tasks.Owner;
        UpgradesLayout.Build(scene, layers, buttons.QiangHuaBtn);
        // The rent clock brings up the red packet, so the town is handed the one the rewards built.
        var redPacket = RewardsLayout.Build(scene, layers, controllers.Tessel, out var away);
        var rent = TownLayout.Build(scene, stage, layers, controllers.Main, redPacket);
        // The welcome-back panel pays a share of the rent the town pays in play.
        away.RentPerSecond = rent.RentPerSecond;
        // The board, the town and the red packet say what happened; the daily tasks count it. The
        // upgrades change production's price, rent and room, which the board and the town ask them.
        controllers.Tasks.Listen(controllers.Main, rent, redPacket);
        controllers.Upgrades.Apply(controllers.Main, rent);
        controllers.Upgrades.Bought += () => controllers.Tasks.Count(TaskKind.Upgrade);
        controllers.Tasks.UpgradeLeft = controllers.Upgrades.AnyLeft;
        TutorialLayout.Build(scene, layers, controllers.Guide, new HintTargets(BoardLayout.ProduceButtonPlace, BoardLayout.ProduceButtonCorner,
            BoardLayout.SlotCenter(0), BoardLayout.SlotCenter(1), new Vector2(BoardLayout.CellWidth, BoardLayout.RowHeight), BoardLayout.CellCorner,
            RewardsLayout.OpenButtonPlace));
        AudioLayout.Build(scene, controllers.Holder, controllers.Game, controllers.Music);
        if (options is { ShowFrameRate: true }) DiagnosticsLayout.Build(scene, layers, options.VSyncCount);
    }

    private static WorldStage BuildWorld(Scene scene)
    {
        var world = scene.CreateObject("World");
        var sky = world.AddComponent<Engine.World.Environment>();

        var sun = scene.CreateObject("Sun", world.Transform);
        sun.Transform.Rotation = Transform.Euler(50, -30, 0);
        var light = sun.AddComponent<Light>();

        var camera = scene.CreateObject("Main Camera", world.Transform);
        camera.Transform.Position = new Vector3(0, 14, -14);
        camera.Transform.LookAt(Vector3.Zero);
        var view = camera.AddComponent<ViewCamera>();
        view.ScreenArea = new UiRect(0, Canvas.Height * 0.45f, Canvas.Width, Canvas.Height * 0.55f);

        var ground = scene.CreateObject("Ground", world.Transform);
        ground.AddComponent<MeshRenderer>().Model = scene.Assets.Load<Engine.Graphics.Model>("Models/Ground");
        return new WorldStage(world, sky, light, view);
    }

    private static CanvasLayers BuildCanvas(Scene scene)
    {
        var canvas = scene.CreateObject(CanvasName);
        canvas.AddComponent<Canvas>();
        // Before any window is built: each hands itself to the queue as it is made.
        canvas.AddComponent<ModalQueue>();
        var rect = canvas.AddComponent<RectTransform>();
        rect.Size = new Vector2(Canvas.Width, Canvas.Height);
        canvas.Transform.LocalPosition = new Vector3(Canvas.Width / 2, Canvas.Height / 2, 0);
        return new CanvasLayers(canvas,
            Layer(scene, canvas, CanvasLayers.HudName),
            Layer(scene, canvas, CanvasLayers.WindowsName),
            Layer(scene, canvas, CanvasLayers.PopupsName),
            Layer(scene, canvas, CanvasLayers.GuideName),
            RootCanvas(scene, CanvasLayers.AdsName, CanvasLayers.AdsSortOrder));
    }

    /// <summary>A canvas of its own, the size of the screen, drawn and hit in <paramref name="sortOrder"/>.</summary>
    public static SceneObject RootCanvas(Scene scene, string name, int sortOrder)
    {
        var canvas = scene.CreateObject(name);
        canvas.AddComponent<Canvas>().SortOrder = sortOrder;
        canvas.AddComponent<RectTransform>().Size = new Vector2(Canvas.Width, Canvas.Height);
        canvas.Transform.LocalPosition = new Vector3(Canvas.Width / 2, Canvas.Height / 2, 0);
        return canvas;
    }

    private static SceneObject Layer(Scene scene, SceneObject canvas, string name)
    {
        var layer = scene.CreateObject(name, canvas.Transform);
        layer.AddComponent<RectTransform>().Size = new Vector2(Canvas.Width, Canvas.Height);
        return layer;
    }

    /// <summary>The global controllers on one object, in the order they are created and started.</summary>
    private static GameControllers BuildControllers(Scene scene, CanvasLayers layers)
    {
        var holder = scene.CreateObject("GameManager");
        var net = holder.AddComponent<NetManager>();
        var data = holder.AddComponent<DataManager>();
        var guide = holder.AddComponent<GuideManager>();
        var main = holder.AddComponent<Gamemain>();
        var tasks = holder.AddComponent<DailyTasks>();
        var upgrades = holder.AddComponent<UpgradeLevels>();
        var game = holder.AddComponent<Audio.Game>();
        game.cavans = layers.Canvas;
        var music = holder.AddComponent<MusicAudio>();
        // The Java side's callbacks go to the object named "SDK"; the component renames its holder at start.
        var sdkHolder = scene.CreateObject("SdkHolder");
        var sdk = sdkHolder.AddComponent<SdkManenge>();
        // The channel SDK starts and ends with the game.
        sdkHolder.AddComponent<CorvaneTest>();
        // A rewarded video's answer comes by message to this object's name.
        var tessel = scene.CreateObject(JavaCallTessel.ObjectName).AddComponent<JavaCallTessel>();
        return new GameControllers(holder, net, data, guide, main, tasks, upgrades, game, music, sdk, tessel);
    }
}
