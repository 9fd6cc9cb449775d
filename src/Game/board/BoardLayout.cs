using System.Numerics;
using Pomewright.Engine;
using Pomewright.Engine.Graphics;
using Pomewright.Engine.Ui;
using Pomewright.Engine.World;
using Pomewright.Game.Core;
using static Pomewright.Game.Core.UiKit;
using static Pomewright.Game.Core.UiPlace;

namespace Pomewright.Game.Board;

/// <summary>
/// The main screen's board, portrait: the house on its lot in the town, the gold display at the top
/// over the town view, the window buttons beside it, the board of 4 × 3 slots below the town, the
/// produce button (the sell target during a drag) at the bottom, then the notice and the merge and
/// sell panels on the windows layer.
/// </summary>
public static partial class BoardLayout
{
    public const int Columns = 4;
    public const float CellWidth = 164f;
    public const float RowHeight = 124f;
    public const float TopRowY = 500f;
    /// <summary>The produce button, which the tutorial's first step also points at.</summary>
    public static readonly UiPlace ProduceButtonPlace = At(360, 104, 420, 110);
    /// <summary>The radius of the produce button's rounded corners, in canvas units.</summary>
    public static float ProduceButtonCorner => ProduceButtonPlace.Size.Y * BoardArt.ButtonCorner;
    private const float CellHeight = 112f, CellRoundness = 0.3f;
    /// <summary>The radius of a board cell's rounded corners, in canvas units (roundness times half the shorter side).</summary>
    public const float CellCorner = CellRoundness * CellHeight / 2;

    /// <summary>Builds the board; the window buttons it places on the main screen go to their windows' subsystems.</summary>
    public static WindowButtons Build(Scene scene, WorldStage stage, CanvasLayers layers, Gamemain main)
    {
        BuildHouse(scene, stage.Root, main);
        var ui = layers.Hud.Transform;
        var buttons = BuildTopBar(scene, ui, main);
        var sellGlow = BuildSellGlow(scene, ui);
        BuildProduceButton(scene, ui, main);
        BuildBoard(scene, ui, main);
        BuildHint(scene, ui, sellGlow);
        BuildPanels(scene, layers.Windows.Transform, main);
        return buttons;
    }

    private static void BuildHouse(Scene scene, SceneObject world, Gamemain main)
    {
        // An empty lot at the origin: the town is laid out around it, the door faces the camera (−Z).
        var lot = scene.CreateObject("HousePosition", world.Transform);
        main.HousePosition = lot.Transform;
        var house = scene.CreateObject("House", lot.Transform);
        house.AddComponent<MeshRenderer>().Model = scene.Assets.Load<Model>("Models/House/1");
        main.House = house;
        BuildLanding(scene, lot);

        var sparkle = scene.CreateObject("TeXiaoHouse", world.Transform);
        sparkle.AddComponent<MeshRenderer>().Model = scene.Assets.Load<Model>("Models/LevelUpRing");
        var stars = sparkle.AddComponent<ParticleEmitter>();
        stars.PlayOnShow = true;
        stars.Rate = 40;
        stars.BoxSize = new Vector3(5, 0.5f, 5);
        stars.Velocity = new Vector3(0, 2.5f, 0);
        stars.Spread = new Vector3(0.6f, 0.8f, 0.6f);
        stars.Lifetime = 1.6f;
        stars.Size = 0.14f;
        stars.Color = HouseDesign.Gold;
        sparkle.SetActive(false);
        main.TeXiaoHouse = sparkle;
    }

    /// <summary>The new house's shadow on the lot and the dust it raises as it lands.</summary>
    private static void BuildLanding(Scene scene, SceneObject lot)
    {
        var drop = scene.CreateObject("HouseDrop", lot.Transform);
        var watcher = drop.AddComponent<HouseDrop>();
        var shadow = scene.CreateObject("HouseShadow", drop.Transform);
        shadow.Transform.LocalPosition = new Vector3(0, 0.12f, 0.2f);
        watcher.Shadow = shadow.AddComponent<MeshRenderer>();
        watcher.Shadow.Model = scene.Assets.Load<Model>("Models/HouseShadow");
        var dust = scene.CreateObject("Dust", drop.Transform);
        dust.Transform.LocalPosition = new Vector3(0, 0.3f, 0);
        var e = dust.AddComponent<ParticleEmitter>();
        e.Loop = false;
        e.Rate = 0;
        e.Burst = 70;
        e.Lifetime = 1.1f;
        e.BoxSize = new Vector3(6.5f, 0.3f, 5.5f);
        e.Velocity = new Vector3(0, 1.1f, 0);
        e.Spread = new Vector3(2.6f, 0.6f, 2.6f);
        e.Gravity = 0.8f;
        e.Size = 0.42f;
        e.Color = Color4.Hex(0xEFE4CC).WithAlpha(0.85f);
        e.MaxParticles = 80;
        watcher.Dust = e;
    }

    private static WindowButtons BuildTopBar(Scene scene, Transform ui, Gamemain main)
    {
        var pill = Panel(scene, ui, "GoldBar", At(360, 1226, 300, 70), Color4.Hex(0x4A3B35), 1f);
        Picture(scene, pill.Transform, "Coin", At(246, 1226, 50, 50), scene.Assets.Load<Sprite>("UI/coin"));
        var gold = Text(scene, pill.Transform, "AllGoldText", At(380, 1226, 200, 60), "", 38, Color4.White, report: true);
        gold.Outline = CommonArt.Ink;
        gold.Bold = true;
        main.AllGoldText = gold;

        var upgrade = TextButton(scene, ui, "QiangHuaBtn", At(92, 1130, 130, 76), Color4.Hex(0x8C7BD6), "强化", size: 30);
        var task = TextButton(scene, ui, "TaskBtn", At(628, 1130, 130, 76), Color4.Hex(0x4FA3D9), "任务", size: 30);
        Reported.Mark(upgrade.Owner);
        Reported.Mark(task.Owner);
        var gifts = new Button[2];
        for (var i = 0; i < gifts.Length; i++)
        {
            // Both in one place: the offers take turns, so the gift is always where the player saw it last.
            var gift = TextButton(scene, ui, "Image" + (i + 1), At(640, 1030, 110, 80), Color4.Hex(0xE8665A), "礼包", size: 24);
            Reported.Mark(gift.Owner);
            gifts[i] = gift;
        }
        return new WindowButtons(upgrade, task, gifts);
    }

    private static void BuildProduceButton(Scene scene, Transform ui, Gamemain main)
    {
        var image = Picture(scene, ui, "MakeHouseBtn", ProduceButtonPlace, scene.Assets.Load<Sprite>("UI/main_produceBg"), catches: true);
        main.MakeHouseBtn = image.Owner.AddComponent<Button>();
        Reported.Mark(image.Owner);
        AddAttention(scene, image);
        var label = Text(scene, image.Transform, "HeChengText", At(372, 110, 390, 80), "", 32, Color4.White, report: true);
        label.Outline = BoardArt.Produce.Scale(0.6f);
        label.Bold = true;
        main.HeChengText = label;
        // The sell target's home is the button's centre: a tile dropped on the button lands here.
        Reported.Mark(Box(scene, image.Transform, "SellTarget", At(360, 104, 10, 10)));
    }

    /// <summary>
    /// The produce button is the game's call to action, so it draws the eye: it punches twice, a glint
    /// sweeps along it and a shine blinks over it (<see cref="ButtonEffect"/>). Nothing clips the UI, so
    /// the glint runs on a track squeezed to the button's straight middle and never leaves the button.
    /// </summary>
    private static void AddAttention(Scene scene, Image button)
    {
        const float Sweep = 300f, Start = 360 - Sweep / 2;
        var track = Box(scene, button.Transform, "GlintTrack", At(Start, ProduceButtonPlace.Point.Y, 1, 1));
        var glint = Picture(scene, track.Transform, "Glint", At(Start, ProduceButtonPlace.Point.Y, 60, 84), scene.Assets.Load<Sprite>("UI/glint"));
        glint.Transform.LocalPosition = Vector3.Zero;
        // The effect moves the glint 400 units along its track; the track's scale makes that the sweep.
        track.Transform.LocalScale = new Vector3(Sweep / 400f, 1, 1);
        var shine = Picture(scene, button.Transform, "Shine", At(360, ProduceButtonPlace.Point.Y + 4, 392, 88), scene.Assets.Load<Sprite>("UI/shine"));
        shine.Transform.LocalScale = Vector3.Zero;
        var effect = button.Owner.AddComponent<ButtonEffect>();
        effect.effect1 = glint.Transform;
        effect.effect2 = shine.Transform;
    }

    public static Vector2 SlotCenter(int i) =>
        new(Canvas.Width / 2 + (i % Columns - 1.5f) * CellWidth, TopRowY - i / Columns * RowHeight);

    private static void BuildBoard(Scene scene, Transform ui, Gamemain main)
    {
        Panel(scene, ui, "BoardBg", At(360, 376, 690, 396), BoardArt.Board, 0.08f);
        var board = Box(scene, ui, "Board", At(360, 376, 690, 396)).Transform;
        var tileSprite = scene.Assets.Load<Sprite>("UI/slot_empty");
        main.initImage = tileSprite;
        for (var i = 0; i < Gamemain.BoardSlots; i++)
        {
            var c = SlotCenter(i);
            var cell = Panel(scene, board, "Cell" + i, At(c.X, c.Y, 150, CellHeight), BoardArt.Well, CellRoundness);
            var tile = Picture(scene, cell.Transform, "Slot" + i, At(c.X, c.Y, 140, 108), tileSprite, catches: true);
            // Scripts drag between the slots by these names; the state line lists them.
            Reported.Mark(tile.Owner);
            var drag = tile.Owner.AddComponent<UIDrag>();
            drag.posindex = i;
            var badge = Panel(scene, tile.Transform, "Badge", At(c.X - 54, c.Y + 38, 42, 42), BoardArt.Badge, 1f);
            var level = Text(scene, badge.Transform, "Level", At(c.X - 54, c.Y + 38, 42, 42), "", 26, Color4.White);
            level.Bold = true;
            main.shownowtext[i] = level;
            main.showtran.Add(tile.Transform);
        }
        main.showtran.Add(main.MakeHouseBtn.Owner.Find("SellTarget")!.Transform);
        // Popups wait for a carried house to be let go.
        if (ModalQueue.Of(scene) is { } modals)
        {
            modals.HouseCarried = () => UIDrag.Carried(main) is not null;
            modals.HouseLanding = () => main.HouseLanding;
        }
        BuildDragFeedback(scene, board, main);

        // The drag area: a tile may roam the board and the produce button, not the town above.
        var area = Box(scene, ui, "DragArea", At(360, 320, 10, 10)).Transform;
        main.upobj = Box(scene, area, "upobj", At(360, 590, 1, 1));
        main.downobj = Box(scene, area, "downobj", At(360, 40, 1, 1));
        main.leftobj = Box(scene, area, "leftobj", At(20, 320, 1, 1));
        main.rightobj = Box(scene, area, "rightobj", At(700, 320, 1, 1));

        var sparks = Box(scene, ui, "HeChengUIParticles", At(360, 376, 10, 10));
        var emitter = sparks.AddComponent<ParticleEmitter>();
        emitter.OnCanvas = true;
        emitter.PlayOnShow = true;
        emitter.Burst = 40;
        emitter.Rate = 60;
        emitter.BoxSize = new Vector3(110, 80, 0);
        emitter.Velocity = new Vector3(0, 160, 0);
        emitter.Spread = new Vector3(180, 140, 0);
        emitter.Gravity = 260;
        emitter.Lifetime = 0.7f;
        emitter.Size = 9;
        emitter.Color = HouseDesign.Gold;
        sparks.SetActive(false);
        main.HeChengUIParticles = sparks;
    }

    /// <summary>The carried tile's shadow and the glow on the slot it would land on.</summary>
    private static void BuildDragFeedback(Scene scene, Transform board, Gamemain main)
    {
        var feedback = Box(scene, board, "DragFeedback", At(360, 376, 1, 1)).AddComponent<DragFeedback>();
        var mark = Panel(scene, board, "DropMark", At(360, 376, 156, 118), HouseDesign.Gold.WithAlpha(0.45f), 0.3f, shadow: false);
        mark.Owner.SetActive(false);
        // A soft oval on the ground under the lifted house, not a box behind it.
        var shadow = Panel(scene, board, "DragShadow", At(360, 376, 118, 30), new Color4(0.2f, 0.14f, 0.08f, 0.3f), 1f, shadow: false);
        shadow.Owner.SetActive(false);
        feedback.Mark = mark;
        feedback.Shadow = shadow;
        feedback.SellLabel = main.HeChengText;
    }

    /// <summary>The notice and the board's own panels, merge and sell, on the windows layer.</summary>
    private static void BuildPanels(Scene scene, Transform ui, Gamemain main)
    {
        var notice = Panel(scene, ui, "NoticeObj", At(360, 700, 500, 80), new Color4(0.2f, 0.16f, 0.14f, 0.8f), 1f);
        Reported.Mark(notice.Owner);
        main.NoticeText = Text(scene, notice.Transform, "NoticeText", At(360, 700, 460, 70), "", 30, Color4.White);
        notice.Owner.SetActive(false);
        main.NoticeObj = notice.Owner;

        main.HeCheng = BuildMergePanel(scene, ui);
        main.ZhongJie = BuildSellPanel(scene, ui);
    }
}
