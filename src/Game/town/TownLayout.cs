using System.Numerics;
using Pomewright.Engine;
using Pomewright.Engine.Graphics;
using Pomewright.Engine.Ui;
using Pomewright.Engine.World;
using Pomewright.Game.Board;
using Pomewright.Game.Camera;
using Pomewright.Game.Core;
using Pomewright.Game.Rewards;
using static Pomewright.Game.Core.UiKit;
using static Pomewright.Game.Core.UiPlace;

namespace Pomewright.Game.Town;

/// <summary>
/// The town around the 6 × 6 m house lot at the origin (the house's door faces −Z, towards the camera):
/// a ring road with a bus whose every lap brings a group of tenants, the main street they walk in on,
/// the four markers, trees, the fire pit, the weather dressing and the camera rig; then the rent panel,
/// the fire button and the flying gold on the canvas.
/// </summary>
public static class TownLayout
{
    public const float RoadX = 13.5f;
    public const float RoadZ = 11.5f;
    /// <summary>
    /// The ring road's far side runs just behind the house lot rather than out at <see cref="RoadZ"/>:
    /// further back it lies under the buttons along the top of the view and the bus would vanish behind them.
    /// </summary>
    public const float RoadFarZ = 5.2f;
    public const float StreetZ = -7f;
    /// <summary>Centre height of the rent card: level with the 强化 and 任务 buttons, right under the gold display.</summary>
    public const float RentPanelY = 1130f;
    public const float CameraDistance = 15f;
    /// <summary>Where along the ground the camera aims: in front of the lot's centre, towards the main street.</summary>
    public const float LookZ = -1.2f;

    private static readonly Vector3 BornPoint = new(-10.5f, 0, StreetZ);
    private static readonly Vector3 CheckInPoint = new(0, 0, -3.9f);
    private static readonly Vector3 HousePoint = new(-4f, 0, -5f);
    private static readonly Vector3 FirePoint = new(5f, 0, -4.6f);
    private static readonly Vector3 EndPoint = new(11.2f, 0, StreetZ - 1.2f);

    /// <summary>
    /// The sandy paths, as (centre, size) on the ground: the main street from the bus stop to the end sign,
    /// the walk up to the door, the patch at the house marker and the ring round the fire pit. They are
    /// drawn and they are all a tenant may walk on, so nobody cuts across the lawn. Edges lie on the
    /// half-metre grid of the walkable area, so every drawn metre of path can be walked.
    /// </summary>
    public static readonly (Vector2 Center, Vector2 Size)[] Paths =
    [
        (new(0, StreetZ), new(RoadX * 2 - 2.6f, 2f)),
        (new(0, (StreetZ - 3f) / 2), new(2f, -3f - StreetZ)),
        (new(-4f, -5f), new(2.5f, 2.5f)),
        (new(5f, -4.75f), new(3.5f, 3f)),
    ];

    private static readonly Vector2[] TreeSpots =
    [
        new(-8, 8.6f), new(-5, 8.5f), new(-1, 9), new(3, 8.2f), new(7, 8.4f), new(9.5f, 3.5f), new(10, -1.5f),
        new(-9.5f, 1.5f), new(-7, -2), new(7.5f, -2.5f), new(-4, -9.6f), new(1.5f, -9.5f), new(5.5f, -9.8f),
        new(-10.5f, -3.5f), new(-6.5f, 3), new(6.5f, 3),
    ];

    /// <summary>Builds the town; its rent counter, which says when rent is paid and takes the rent and room upgrades.</summary>
    public static PeopleAward Build(Scene scene, WorldStage stage, CanvasLayers layers, Gamemain main, RedPacket redPacket)
    {
        // The town brings its own art, so the scene stays whole wherever the asset list is kept.
        TownArt.Register(scene.Assets);
        var world = stage.Root;
        var town = scene.CreateObject("Town", world.Transform);
        var award = town.AddComponent<PeopleAward>();
        var weather = town.AddComponent<WeatherManager>();
        var canvas = layers.Hud;

        var lot = Place(scene, town, "HouseLot", Vector3.Zero);
        Place(scene, town, "Streets", Vector3.Zero).AddComponent<MeshRenderer>().Model = scene.Assets.Load<Model>("Models/Town/Streets");
        var area = Place(scene, town, "WalkableArea", Vector3.Zero).AddComponent<WalkableArea>();
        area.Define(new Vector2(-RoadX + 1.5f, -RoadZ + 1.5f), new Vector2(RoadX - 1.5f, RoadFarZ - 1.5f), 0.5f);
        area.BlockAll();
        foreach (var (center, size) in Paths) area.Open(center, size);
        area.Block(Vector2.Zero, new Vector2(6.2f, 6.2f));
        BuildTrees(scene, town, area);

        var people = BuildMarkers(scene, town, area, lot);
        BuildBus(scene, town);
        BuildWeather(scene, stage, town, weather, people.FirePos!);
        BuildCamera(scene, stage);

        var panel = BuildRentPanel(scene, canvas, award);
        award.redPacketGo = redPacket.Owner;
        BuildFireButton(scene, canvas, main);
        BuildFlyingGold(scene, canvas, main, panel);
        BuildNextGoal(scene, canvas, award);
        return award;
    }

    private static SceneObject Place(Scene scene, SceneObject parent, string name, Vector3 at)
    {
        var obj = scene.CreateObject(name, parent.Transform);
        obj.Transform.LocalPosition = at;
        return obj;
    }

    private static void BuildTrees(Scene scene, SceneObject town, WalkableArea area)
    {
        var trees = Place(scene, town, "Trees", Vector3.Zero);
        for (var i = 0; i < TreeSpots.Length; i++)
        {
            var spot = TreeSpots[i];
            var tree = Place(scene, trees, "Tree" + i, new Vector3(spot.X, 0, spot.Y));
            tree.Transform.LocalRotation = Transform.Euler(0, i * 47, 0);
            tree.Transform.LocalScale = new Vector3(0.9f + i % 4 * 0.1f);
            tree.AddComponent<MeshRenderer>().Model = scene.Assets.Load<Model>(i % 2 == 0 ? "Models/Town/Tree" : "Models/Town/RoundTree");
            area.Block(spot, new Vector2(1f, 1f));
        }
    }

    private static PeopleManager BuildMarkers(Scene scene, SceneObject town, WalkableArea area, SceneObject lot)
    {
        var born = Place(scene, town, "BornPositoin", BornPoint);
        Place(scene, town, "BusStopSign", BornPoint + new Vector3(-1.3f, 0, 1.2f)).AddComponent<MeshRenderer>().Model = scene.Assets.Load<Model>("Models/Town/BusStop");

        // The spawner's trigger lies on the road at the stop, where only the bus goes.
        var spawner = Place(scene, town, "PeopleManager", new Vector3(-RoadX, 0, StreetZ));
        spawner.AddComponent<TriggerVolume>().Size = new Vector3(3f, 2f, 3f);
        var people = spawner.AddComponent<PeopleManager>();
        people.BornPositoin = born.Transform;
        people.HousePosition = lot.Transform;
        people.CheckinPos = Marker(scene, town, "CheckinPos", CheckInPoint, 1.2f);
        people.HousePos = Marker(scene, town, "HousePos", HousePoint, 1.2f);
        people.EndPosition = Marker(scene, town, "EndPosition", EndPoint, 1.6f);
        people.EndPosition.AddComponent<MeshRenderer>().Model = scene.Assets.Load<Model>("Models/Town/Sign");
        // The pit itself is an obstacle; its trigger reaches past it so the crowd around it arrives.
        people.FirePos = Marker(scene, town, "FirePos", FirePoint, 3f);
        people.FirePos.AddComponent<MeshRenderer>().Model = scene.Assets.Load<Model>("Models/Town/FirePit");
        area.Block(new Vector2(FirePoint.X, FirePoint.Z), new Vector2(1.2f, 1.2f));
        return people;
    }

    private static SceneObject Marker(Scene scene, SceneObject town, string name, Vector3 at, float size)
    {
        var marker = Place(scene, town, name, at);
        marker.AddComponent<TriggerVolume>().Size = new Vector3(size, 2f, size);
        marker.AddComponent<NavTarget>();
        return marker;
    }

    /// <summary>One lap of the ring road takes about half a minute; the first bus reaches the stop a few seconds in.</summary>
    private static void BuildBus(Scene scene, SceneObject town)
    {
        var bus = Place(scene, town, "Bus", new Vector3(-RoadX, 0, RoadFarZ));
        bus.AddComponent<MeshRenderer>().Model = scene.Assets.Load<Model>("Models/Town/Bus");
        bus.AddComponent<TriggerBody>().Radius = 0.9f;
        var route = bus.AddComponent<BusRoute>();
        route.Waypoints =
        [
            new(-RoadX, 0, -RoadZ), new(RoadX, 0, -RoadZ), new(RoadX, 0, RoadFarZ), new(-RoadX, 0, RoadFarZ),
        ];
        route.Speed = 3f;
        bus.Transform.Rotation = Transform.LookRotation(-Vector3.UnitZ, Vector3.UnitY);
    }

    private static void BuildWeather(Scene scene, WorldStage stage, SceneObject town, WeatherManager weather, SceneObject firePit)
    {
        var world = stage.Root;
        weather.SunnyDay = TownArt.SunnyDaySky;
        weather.SunnyNight = TownArt.SunnyNightSky;
        weather.Cloudy = TownArt.CloudySky;
        weather.SkyView = stage.Sky;
        weather.SkyView.Sky = TownArt.SunnyDaySky;
        weather.MainLight = stage.Sun;

        weather.DayLighting = TownArt.DayLighting;
        weather.NightLighting = TownArt.NightLighting;
        weather.CloudyLighting = TownArt.CloudyLighting;

        BuildSnowCover(scene, world, weather);
        // The weather hangs under the world after the town, so its see-through clouds are drawn over
        // everything the town holds, tenants included.
        var sky = Place(scene, world, "Weather", Vector3.Zero);
        weather.RainyLightParticles = Emitter(scene, sky, "RainyLightParticles", new Vector3(0, 6, -1), e =>
        {
            // Light rain: sparse fine drops falling nearly straight.
            e.Rate = 110; e.Lifetime = 0.9f; e.BoxSize = new Vector3(32, 7, 26); e.MaxParticles = 200;
            e.Velocity = new Vector3(-0.3f, -11, 0); e.Spread = new Vector3(0.1f, 1, 0.1f);
            e.Size = 0.025f; e.Color = new Color4(0.9f, 0.94f, 1f, 0.55f); e.Streaks = true;
        }, 1f);
        weather.RainyHeavyParticles = Emitter(scene, sky, "RainyHeavyParticles", new Vector3(0, 6, -1), e =>
        {
            // Heavy rain: a dense sheet of long streaks driven slantwise by the wind.
            e.Rate = 1500; e.Lifetime = 0.5f; e.BoxSize = new Vector3(32, 7, 26); e.MaxParticles = 1600;
            e.Velocity = new Vector3(-7f, -26, 0); e.Spread = new Vector3(0.4f, 2f, 0.4f);
            e.Size = 0.07f; e.Color = new Color4(0.8f, 0.86f, 0.96f, 0.85f); e.Streaks = true;
        }, 1f);
        weather.SnowyParticles = Emitter(scene, sky, "SnowyParticles", new Vector3(0, 5, -1), e =>
        {
            e.Rate = 150; e.Lifetime = 6f; e.BoxSize = new Vector3(32, 9, 26); e.MaxParticles = 1000;
            e.Velocity = new Vector3(0.3f, -1.2f, 0); e.Spread = new Vector3(0.5f, 0.3f, 0.5f);
            e.Size = 0.13f; e.Color = Color4.White;
        }, 6f);
        weather.CloudsParticles = Emitter(scene, sky, "CloudsParticles", new Vector3(0, 5f, 1f), e =>
        {
            // Faint motes of haze along the cloud band; the puffs themselves are models drifting with them.
            e.Rate = 4f; e.Lifetime = 16f; e.BoxSize = new Vector3(44, 1.5f, 22); e.MaxParticles = 80;
            e.Velocity = new Vector3(0.6f, 0, 0); e.Spread = new Vector3(0.15f, 0.02f, 0.1f);
            e.Size = 0.08f; e.Color = new Color4(1, 1, 1, 0.3f);
        }, 16f);
        BuildClouds(scene, weather.CloudsParticles.Owner);

        var fire = Place(scene, firePit, "FireObj", Vector3.Zero);
        fire.AddComponent<MeshRenderer>().Model = scene.Assets.Load<Model>("Models/Town/Fire");
        Emitter(scene, fire, "Flame", new Vector3(0, 0.45f, 0), e =>
        {
            e.Rate = 70; e.Lifetime = 0.6f; e.BoxSize = new Vector3(0.5f, 0.2f, 0.5f);
            e.Velocity = new Vector3(0, 1.8f, 0); e.Spread = new Vector3(0.3f, 0.4f, 0.3f);
            e.Size = 0.16f; e.Color = TownArt.FireOrange;
        }, 0.6f);
        Emitter(scene, fire, "Sparks", new Vector3(0, 0.8f, 0), e =>
        {
            e.Rate = 14; e.Lifetime = 1.4f; e.BoxSize = new Vector3(0.3f, 0.2f, 0.3f);
            e.Velocity = new Vector3(0, 1.4f, 0); e.Spread = new Vector3(0.5f, 0.5f, 0.5f);
            e.Size = 0.06f; e.Color = Color4.Hex(0xFFE07A);
        }, 1.4f);
        weather.FireObj = fire;
    }

    private static readonly (Vector3 At, float Scale, float Speed)[] CloudSpots =
    [
        (new(-16f, 8.4f, 3.5f), 0.9f, 0.55f), (new(-3f, 8.8f, 5f), 0.8f, 0.45f), (new(9f, 8.2f, 2f), 0.7f, 0.6f),
        (new(20f, 8.6f, 0f), 0.85f, 0.5f), (new(-27f, 8.4f, 1f), 0.75f, 0.4f),
    ];

    /// <summary>A few slow puffs drifting over the town, shown and hidden with the cloud particles.</summary>
    private static void BuildClouds(Scene scene, SceneObject clouds)
    {
        for (var i = 0; i < CloudSpots.Length; i++)
        {
            var (at, scale, speed) = CloudSpots[i];
            var puff = Place(scene, clouds, "Cloud" + i, at - clouds.Transform.LocalPosition);
            puff.Transform.LocalScale = new Vector3(scale);
            puff.Transform.LocalRotation = Transform.Euler(0, i * 70, 0);
            var renderer = puff.AddComponent<MeshRenderer>();
            renderer.Model = scene.Assets.Load<Model>("Models/Town/Cloud");
            var drift = puff.AddComponent<CloudDrift>();
            drift.Speed = speed;
            // High over the treetops and nearly solid: soft white by day, heavy grey in the rain.
            drift.FairTint = new Color4(1, 1, 1, 0.93f);
            drift.RainTint = new Color4(0.62f, 0.65f, 0.7f, 0.95f);
            renderer.Tint = drift.FairTint;
        }
    }

    /// <summary>A white layer over the grass while it snows; the streets and the lot stay clear above it.</summary>
    private static void BuildSnowCover(Scene scene, SceneObject world, WeatherManager weather)
    {
        var cover = Place(scene, world, "SnowCover", Vector3.Zero);
        cover.AddComponent<MeshRenderer>().Model = scene.Assets.Load<Model>("Models/Town/SnowCover");
        cover.SetActive(false);
        weather.SnowStartAction += () => cover.SetActive(true);
        weather.SnowEndAction += () => cover.SetActive(false);
    }

    private static ParticleEmitter Emitter(Scene scene, SceneObject parent, string name, Vector3 at, Action<ParticleEmitter> set, float prewarm)
    {
        var obj = Place(scene, parent, name, at);
        var e = obj.AddComponent<ParticleEmitter>();
        e.PlayOnShow = true;
        set(e);
        obj.AddComponent<Prewarm>().Seconds = prewarm;
        return e;
    }

    /// <summary>
    /// The orbit pivot at the town centre; the camera looks down 58° from in front of the door, at a
    /// point on the lot in front of the house, close enough that a tenant reads as a figure. Aimed
    /// there rather than at the house itself, the main street and the door lie well above the board's
    /// top edge, so the tenants walking in and waiting at the door are seen whole through the orbit's
    /// swings, while the tallest house and the far road still show under the buttons at the top.
    /// </summary>
    private static void BuildCamera(Scene scene, WorldStage stage)
    {
        var camera = stage.Camera.Owner;
        var pitch = Transform.Euler(58, 0, 0);
        var look = new Vector3(0, 1.8f, LookZ);
        camera.Transform.Rotation = pitch;
        camera.Transform.Position = look - Vector3.Transform(Vector3.UnitZ, pitch) * CameraDistance;
        camera.AddComponent<ScreenShake>().cam = stage.Camera;
        var pivot = scene.CreateObject("Fpsl", stage.Root.Transform);
        pivot.AddComponent<Fpsl>().agretctCamera = camera.Transform;
    }

    // ---- canvas -------------------------------------------------------------------------------

    /// <summary>
    /// The compact rent card at the top of the 3D view, between the 强化 and 任务 buttons and just under
    /// the gold display the rent flies into: tenant count (or the no-room warning) and the rent just paid
    /// above, the rent bar below.
    /// </summary>
    private static SceneObject BuildRentPanel(Scene scene, SceneObject canvas, PeopleAward award)
    {
        var panel = Panel(scene, canvas.Transform, "RentPanel", Anchored(new Vector2(0.5f, 0), new Vector2(0, RentPanelY), new Vector2(380, 84)),
            CommonArt.PanelCream, 0.45f, shadow: true).Owner;
        Picture(scene, panel.Transform, "PeopleIcon", Anchored(new Vector2(0, 0.5f), new Vector2(34, 17), new Vector2(30, 30)), scene.Assets.Load<Sprite>("UI/Town/Person"));

        award.PeopleLabel = Text(scene, panel.Transform, "PeopleLabel", Anchored(new Vector2(0, 0.5f), new Vector2(130, 17), new Vector2(150, 40)), "0人", 28, CommonArt.Ink, TextAlign.Left);
        award.NoRoomLabel = Text(scene, panel.Transform, "NoRoomLabel", Anchored(new Vector2(0.5f, 0.5f), new Vector2(20, 17), new Vector2(300, 40)), "房间已满，无法入住", 25, Color4.Hex(0xD9483B));
        award.NoRoomLabel.Alpha = 0;
        award.NoRoomLabel.Owner.SetActive(false);
        var hint = Panel(scene, panel.Transform, "NoRoomHint", Anchored(new Vector2(0.5f, 0), new Vector2(0, -30), new Vector2(372, 44)), TownArt.HintBubble, 0.5f, shadow: true);
        Text(scene, hint.Transform, "Text", Anchored(new Vector2(0.5f, 0.5f), new Vector2(0, 1), new Vector2(360, 36)), PeopleAward.NoRoomHintText, 24, Color4.White).Bold = true;
        Reported.Mark(hint.Owner);
        hint.Owner.SetActive(false);
        award.NoRoomHint = hint.Owner;

        var track = Panel(scene, panel.Transform, "ProgressBack", Anchored(new Vector2(0.5f, 0.5f), new Vector2(0, -20), new Vector2(340, 20)), Color4.Hex(0xE6DCC8), 1f, shadow: false);
        var bar = Panel(scene, track.Transform, "ProgressBar", Anchored(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(340, 20)), TownArt.Gold, 1f, shadow: false);
        bar.Fill = FillKind.Horizontal;
        bar.FillAmount = 0;
        award.ProgressBar = bar;

        award.GoldLabel = Text(scene, panel.Transform, "GoldLabel", Anchored(new Vector2(1, 0.5f), new Vector2(-70, 17), new Vector2(120, 40)), "+0", 28, Color4.Hex(0xE08A12), TextAlign.Right);
        award.GoldLabel.Outline = Color4.White;
        award.GoldLabel.Bold = true;
        award.GoldLabel.Alpha = 0;
        award.GoldLabel.Owner.SetActive(false);

        Reported.Mark(award.PeopleLabel.Owner, visible: false, text: true);
        Reported.Mark(award.NoRoomLabel.Owner, text: true);
        Reported.Mark(award.GoldLabel.Owner, text: true);
        return panel;
    }

    /// <summary>
    /// The next goal's card on the right of the 3D view, across from the cash-out entry and as wide:
    /// a band with its title, the next level's house with its level badge, and what it brings.
    /// </summary>
    private static void BuildNextGoal(Scene scene, SceneObject canvas, PeopleAward award)
    {
        const float x = 634, top = 1074, width = 140, height = 204, y = top - height / 2;
        var card = Panel(scene, canvas.Transform, "NextGoal", At(x, y, width, height), CommonArt.PanelCream, 0.2f).Owner;
        var goal = card.AddComponent<NextGoal>();
        goal.Award = award;
        var band = Panel(scene, card.Transform, "Band", At(x, top - 22, width, 44), TownArt.NextGoalBand, 0.4f);
        goal.Title = Text(scene, band.Transform, "Title", At(x, top - 21, width - 10, 40), NextGoal.NextTitle, 26, Color4.White);
        goal.Title.Bold = true;
        goal.Icon = Picture(scene, card.Transform, "Icon", At(x + 6, top - 98, 104, 104), null);
        var badge = Panel(scene, card.Transform, "Badge", At(x - 44, top - 66, 36, 36), TownArt.NextGoalBadge, 1f);
        goal.Level = Text(scene, badge.Transform, "Level", At(x - 44, top - 66, 36, 36), "", 22, Color4.White);
        goal.Room = Text(scene, card.Transform, "Room", At(x, top - 162, width - 8, 32), "", 24, CommonArt.Ink);
        goal.Rent = Text(scene, card.Transform, "Rent", At(x, top - 189, width - 8, 28), "", 22, TownArt.RentText);
        Reported.Mark(card);
        Reported.Mark(goal.Title.Owner, visible: false, text: true);
        Reported.Mark(goal.Room.Owner, visible: false, text: true);
        Reported.Mark(goal.Rent.Owner, visible: false, text: true);
    }

    /// <summary>The round fire button in the lower right of the 3D view, hidden until snow.</summary>
    private static void BuildFireButton(Scene scene, SceneObject canvas, Gamemain main)
    {
        var btn = Panel(scene, canvas.Transform, "FireBtnObj", Anchored(new Vector2(1, 0), new Vector2(-82, 650), new Vector2(116, 116)),
            Color4.Hex(0xFFF1DC), 1f, catches: true, shadow: true).Owner;
        Picture(scene, btn.Transform, "Flame", Anchored(new Vector2(0.5f, 0.5f), new Vector2(0, 12), new Vector2(60, 60)), scene.Assets.Load<Sprite>("UI/Town/Flame"));
        Text(scene, btn.Transform, "Text", Anchored(new Vector2(0.5f, 0), new Vector2(0, 22), new Vector2(110, 34)), "生火", 26, CommonArt.Ink);
        btn.AddComponent<Button>().Clicked += main.OnClickFireButton;
        btn.SetActive(false);
        main.FireBtnObj = btn;
        Reported.Mark(btn);
    }

    /// <summary>The rising "+amount" with its coin burst: rent rises from the rent panel, fire income from the fire's side of the view.</summary>
    private static void BuildFlyingGold(Scene scene, SceneObject canvas, Gamemain main, SceneObject panel)
    {
        // The rent leaves the rent card and rises into the gold display just above it.
        var rentAt = new Vector2(panel.Transform.Position.X, panel.Transform.Position.Y - 5);
        var fireAt = new Vector2(545, 800);
        var coinOffset = new Vector2(-50, 0);

        var gold = Box(scene, canvas.Transform, "MakeGold", Anchored(Vector2.Zero, rentAt, new Vector2(200, 60)));
        Coin(scene, gold, coinOffset);
        main.MakeGoldText = Text(scene, gold.Transform, "MakeGoldText", Anchored(new Vector2(0.5f, 0.5f), new Vector2(30, 0), new Vector2(160, 56)), "+0", 38, TownArt.Gold);
        main.MakeGoldText.Outline = Color4.Hex(0x8A4B10);
        // The rent card already blinks the amount: the rising group carries only the coins, so one
        // "+amount" is on screen at a time. The text stays for the fire income's copy below.
        main.MakeGoldText.Color = TownArt.Gold.WithAlpha(0);
        Reported.Mark(main.MakeGoldText.Owner, visible: false, text: true);
        gold.SetActive(false);
        main.MakeGold = gold;

        var fireGold = Box(scene, canvas.Transform, "MakeGold_Fire", Anchored(Vector2.Zero, fireAt, new Vector2(200, 60)));
        Coin(scene, fireGold, coinOffset);
        // Both incomes write the amount; the fire's group shows it too, so its "+100" rises as well.
        main.MakeGoldText_Fire = Text(scene, fireGold.Transform, "MakeGoldText_Fire", Anchored(new Vector2(0.5f, 0.5f), new Vector2(30, 0), new Vector2(160, 56)), "+0", 38, TownArt.Gold);
        main.MakeGoldText_Fire.Outline = Color4.Hex(0x8A4B10);
        main.MakeGoldText_Fire.Bold = true;
        Reported.Mark(main.MakeGoldText_Fire.Owner, visible: false, text: true);
        fireGold.SetActive(false);
        main.MakeGold_Fire = fireGold;

        // The bursts come off the coins, leaving the amount beside them readable.
        main.GoldenParticles = [GoldBurst(scene, canvas, "GoldenParticles", rentAt + coinOffset)];
        main.GoldenParticles_Fire = [GoldBurst(scene, canvas, "GoldenParticles_Fire", fireAt + coinOffset)];
    }

    private static void Coin(Scene scene, SceneObject parent, Vector2 offset)
    {
        Picture(scene, parent.Transform, "Coin", Anchored(new Vector2(0.5f, 0.5f), offset, new Vector2(44, 44)), scene.Assets.Load<Sprite>("UI/Town/Coin"));
    }

    /// <summary>A one-shot spray of coins and a few sparkles, drawn on the canvas.</summary>
    private static SceneObject GoldBurst(Scene scene, SceneObject canvas, string name, Vector2 at)
    {
        var burst = Box(scene, canvas.Transform, name, Anchored(Vector2.Zero, at, new Vector2(10, 10)));
        CanvasBurst(burst.AddComponent<ParticleEmitter>(), 24, 14f, TownArt.Gold, 420f);
        var sparkle = Box(scene, burst.Transform, "Sparkle", Anchored(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10, 10)));
        CanvasBurst(sparkle.AddComponent<ParticleEmitter>(), 14, 6f, Color4.Hex(0xFFF6C8), 120f);
        return burst;
    }

    private static void CanvasBurst(ParticleEmitter e, int count, float size, Color4 colour, float gravity)
    {
        e.OnCanvas = true;
        e.Loop = false;
        e.Rate = 0;
        e.Burst = count;
        e.Lifetime = 0.9f;
        e.BoxSize = new Vector3(30, 10, 0);
        e.Velocity = new Vector3(0, 260, 0);
        e.Spread = new Vector3(150, 90, 0);
        e.Gravity = gravity;
        e.Size = size;
        e.Color = colour;
    }
}
