using System.Numerics;
using Pomewright.Engine;
using Pomewright.Engine.Graphics;
using Pomewright.Engine.World;
using Pomewright.Game.Core;

namespace Pomewright.Game.Board;

/// <summary>The board's art: the houses in 3D and as board icons, the buttons, the dial and the effects.</summary>
public static class BoardArt
{
    public static readonly Color4 Produce = Color4.Hex(0x6CC070);
    public static readonly Color4 Sell = Color4.Hex(0xF08A4B);
    public static readonly Color4 Well = Color4.Hex(0xEADFC8);
    public static readonly Color4 Board = Color4.Hex(0xF7EBD3);
    public static readonly Color4 Badge = Color4.Hex(0xF08A4B);

    public static void Register(AssetLibrary assets)
    {
        for (var level = 1; level <= ConfigTables.RowCount; level++)
        {
            var design = HouseDesign.For(level);
            var path = "Models/House/" + level;
            assets.RegisterLazy(path, () => HouseModel.Build(design));
            assets.RegisterLazy("UI/" + level, () => HouseIcon.Build(design));
            if (level is >= 2 and <= 25)
                assets.Register("Prefabs/House/Register_" + level, new Template("Register_" + level,
                    root => root.AddComponent<MeshRenderer>().Model = assets.Load<Model>(path)));
        }
        assets.RegisterLazy("UI/main_produceBg", static () => ButtonSprite("main_produceBg", Produce));
        assets.RegisterLazy("UI/main_sell", static () => SellSprite());
        // The produce button's glint, a slanted band of light, and its shine, a soft pill over the face.
        assets.RegisterLazy("UI/glint", static () => new Sprite("glint",
        [
            new SpriteShape(ShapeKind.Triangle, new(0f, 0f), new(0.45f, 0f), Color4.White.WithAlpha(0.32f), 0, new(1f, 1f)),
            new SpriteShape(ShapeKind.Triangle, new(0f, 0f), new(1f, 1f), Color4.White.WithAlpha(0.32f), 0, new(0.55f, 1f)),
        ]));
        assets.RegisterLazy("UI/shine", static () => new Sprite("shine",
            [new SpriteShape(ShapeKind.RoundedRect, new(0f, 0f), new(1f, 1f), Color4.White.WithAlpha(0.2f), 0.5f)], 392f / 88f));
        assets.RegisterLazy("UI/slot_empty", static () => new Sprite("slot_empty",
            [new SpriteShape(ShapeKind.RoundedRect, new(0.06f, 0.06f), new(0.94f, 0.94f), Well.WithAlpha(0.0f), 0.3f)], 140f / 108f));
        assets.RegisterLazy("UI/coin", static () => new Sprite("coin",
        [
            new SpriteShape(ShapeKind.Circle, new(0.5f, 0.5f), new(0.48f, 0), Color4.Hex(0xE0A82E)),
            new SpriteShape(ShapeKind.Circle, new(0.5f, 0.5f), new(0.38f, 0), HouseDesign.Gold),
            new SpriteShape(ShapeKind.Rect, new(0.44f, 0.28f), new(0.56f, 0.72f), Color4.Hex(0xE0A82E)),
        ]));
        assets.RegisterLazy("UI/sell_dial", static () => DialArt.Dial());
        assets.RegisterLazy("UI/needle", static () => DialArt.Needle());
        assets.RegisterLazy("UI/burst", static () => Burst());
        assets.RegisterLazy("Models/LevelUpRing", static () => LevelUpRing());
        assets.RegisterLazy("Models/HouseShadow", static () => new Model("HouseShadow",
        [
            new ModelPart(Solid.Cylinder, new(0, 0, 0), new(7f, 0.02f, 6f), new Color4(0.1f, 0.08f, 0.06f, 1f)),
            new ModelPart(Solid.Cylinder, new(0, 0.005f, 0), new(5.4f, 0.02f, 4.6f), new Color4(0.06f, 0.05f, 0.04f, 1f)),
        ]));
    }

    /// <summary>
    /// The level-up glow round the new house: a ring of gold studs on the ground with a faint warm halo
    /// inside, so the lot and the house stay in view through it.
    /// </summary>
    private static Model LevelUpRing()
    {
        const int studs = 28;
        const float radius = 3.3f;
        var parts = new List<ModelPart>
        {
            new(Solid.Cylinder, new(0, 0.02f, 0), new(6.6f, 0.02f, 6.6f), Color4.Hex(0xFFE58A).WithAlpha(0.22f)),
        };
        for (var i = 0; i < studs; i++)
        {
            var a = i * MathF.Tau / studs;
            var turn = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitY, -a);
            var gold = i % 2 == 0 ? HouseDesign.Gold : Color4.Hex(0xFFE58A);
            parts.Add(new(Solid.Box, new(MathF.Cos(a) * radius, 0.08f, MathF.Sin(a) * radius), new(0.22f, 0.16f, 0.62f), gold, turn));
        }
        return new Model("LevelUpRing", parts);
    }

    private const float ButtonRoundness = 0.5f, ButtonFaceHeight = 0.92f;

    /// <summary>
    /// The radius of a board button's corners as a share of its height: a rounded rectangle's corners
    /// are its roundness times half its shorter side, here the face's height.
    /// </summary>
    public const float ButtonCorner = ButtonRoundness * ButtonFaceHeight / 2;

    private static Sprite ButtonSprite(string name, Color4 face) => new(name,
    [
        new SpriteShape(ShapeKind.RoundedRect, new(0.01f, 0.0f), new(0.99f, ButtonFaceHeight), face.Scale(0.78f), ButtonRoundness),
        new SpriteShape(ShapeKind.RoundedRect, new(0.01f, 0.08f), new(0.99f, 1f), face, ButtonRoundness),
        new SpriteShape(ShapeKind.RoundedRect, new(0.06f, 0.62f), new(0.94f, 0.9f), Color4.White.WithAlpha(0.18f), 0.6f),
    ], 420f / 110f);

    private static Sprite SellSprite()
    {
        var baseShapes = ButtonSprite("main_sell", Sell).Shapes;
        var shapes = new List<SpriteShape>(baseShapes)
        {
            // A coin on the left tells the player this drop pays.
            // Circle radii are shares of the picture's height.
            new(ShapeKind.Circle, new(0.1f, 0.54f), new(0.27f, 0), Color4.Hex(0xE0A82E)),
            new(ShapeKind.Circle, new(0.1f, 0.54f), new(0.21f, 0), HouseDesign.Gold),
            new(ShapeKind.Rect, new(0.092f, 0.4f), new(0.108f, 0.68f), Color4.Hex(0xE0A82E)),
        };
        return new Sprite("main_sell", shapes, 420f / 110f);
    }

    /// <summary>Sixteen rays of two golds round a warm glow: it reads on the cream card and shines as it turns.</summary>
    private static Sprite Burst()
    {
        var shapes = new List<SpriteShape>
        {
            new(ShapeKind.Circle, new(0.5f, 0.5f), new(0.5f, 0), Color4.Hex(0xFFD66B).WithAlpha(0.25f)),
        };
        const int rays = 16;
        for (var i = 0; i < rays; i++)
        {
            var a = i * MathF.Tau / rays;
            var b = a + (i % 2 == 0 ? 0.2f : 0.13f);
            var reach = i % 2 == 0 ? 0.5f : 0.42f;
            var colour = i % 2 == 0 ? Color4.Hex(0xF5A623) : Color4.Hex(0xFFD24D);
            shapes.Add(new SpriteShape(ShapeKind.Triangle, new(0.5f, 0.5f),
                new(0.5f + reach * MathF.Cos(a), 0.5f + reach * MathF.Sin(a)), colour.WithAlpha(0.9f), 0,
                new(0.5f + reach * MathF.Cos(b), 0.5f + reach * MathF.Sin(b))));
        }
        shapes.Add(new SpriteShape(ShapeKind.Circle, new(0.5f, 0.5f), new(0.3f, 0), Color4.Hex(0xFFE98F).WithAlpha(0.85f)));
        shapes.Add(new SpriteShape(ShapeKind.Circle, new(0.5f, 0.5f), new(0.2f, 0), Color4.Hex(0xFFF8DC)));
        return new Sprite("burst", shapes);
    }

    internal static Vector3 V(float x, float y, float z) => new(x, y, z);
}
