/*
 * Builds the windows' pictures out of simple shapes instead of image files, and holds the colours
 * that the window layout also uses directly. Register ties each asset path to a builder, and the
 * layout later loads the pictures by those same paths, so registration has to come before the
 * windows are built. Shapes sit in a unit square with y pointing up, and later shapes in a list
 * cover earlier ones, so the order inside each list is part of the drawing.
 */
using System.Numerics;
using Pomewright.Engine;
using Pomewright.Engine.Graphics;

namespace Pomewright.Game.Windows;

/// <summary>The windows' art: switches, the task row's button and bar, the sign-in tick, the gift box and the upgrade icons.</summary>
public static class WindowArt
{
    /// <summary>
    /// Shared by the switch that is on, the paid task's button and the disc of the sign-in tick, so
    /// a change here recolours all three.
    /// </summary>
    public static readonly Color4 On = Color4.Hex(0x6CC070);
    /// <summary>
    /// Also the face of the button of a task still running, not just of a switch that is off.
    /// </summary>
    public static readonly Color4 Off = Color4.Hex(0xC9BFB0);
    public static readonly Color4 TaskButton = Color4.Hex(0xF2A33A);
    public static readonly Color4 Bar = Color4.Hex(0xF5C542);
    public static readonly Color4 Track = Color4.Hex(0xE6DCC8);
    /// <summary>
    /// The sign-in cell and the panel behind its coin both use this colour, so the panel hides the
    /// tick under it without showing an edge.
    /// </summary>
    public static readonly Color4 Day = Color4.Hex(0xFBE3B4);
    public static readonly Color4 Gift = Color4.Hex(0xE8665A);
    public static readonly Color4 Ribbon = Color4.Hex(0xF5C542);
    public static readonly Color4 Row = Color4.Hex(0xF7EBD3);
    public static readonly Color4 Close = Color4.Hex(0xE07A6A);

    public static void Register(AssetLibrary assets)
    {
        // The keys come from the classes that own the names, while the string given to the builder
        // becomes the sprite's own name. The two need not look alike: "st_no" is the switch that
        // is on.
        assets.RegisterLazy(Settingwin.OnSprite, static () => Switch("st_no", on: true));
        assets.RegisterLazy(Settingwin.OffSprite, static () => Switch("st_off", on: false));
        assets.RegisterLazy(TaskItem.ClaimSprite, static () => TaskButtonFace("task_btn1", TaskButton));
        assets.RegisterLazy(TaskItem.WaitSprite, static () => TaskButtonFace("task_btn2", Off));
        assets.RegisterLazy(TaskItem.DoneSprite, static () => TaskButtonFace("task_btn3", On));
        assets.RegisterLazy("UI/task_jindu1", static () => new Sprite("task_jindu1",
        [
            new SpriteShape(ShapeKind.RoundedRect, new(0f, 0f), new(1f, 1f), Bar, 1f),
            new SpriteShape(ShapeKind.RoundedRect, new(0.02f, 0.55f), new(0.98f, 0.85f), Color4.White.WithAlpha(0.3f), 1f),
        ], 12f));
        assets.RegisterLazy("UI/gou", static () => Tick());
        assets.RegisterLazy("UI/gift", static () => GiftBox());
        assets.RegisterLazy("UI/setting", static () => Gear());
        for (var i = 0; i < UpgradeIcons.Length; i++)
        {
            // Copied into locals of this pass because the builder runs later. A builder that
            // captured i would see its final value, 3, and index past the end of the table.
            var (name, color) = UpgradeIcons[i];
            // The upgrade window loads "UI/qh_" plus the index of each item in UpgradeTable.Items,
            // so the colours must keep that table's order and a new item needs an entry here too.
            assets.RegisterLazy("UI/qh_" + i, () => Icon(name, color));
        }
    }

    /// <summary>One colour per upgrade item: the rent, the builders, the tenants.</summary>
    private static readonly (string Name, Color4 Color)[] UpgradeIcons =
    [
        ("qh_0", Color4.Hex(0xF5C542)),
        ("qh_1", Color4.Hex(0x6CC070)),
        ("qh_2", Color4.Hex(0x4FA3D9)),
    ];

    /// <summary>A raised pill: orange to claim, grey while the task runs, green once it is paid.</summary>
    private static Sprite TaskButtonFace(string name, Color4 color) => new(name,
    [
        new SpriteShape(ShapeKind.RoundedRect, new(0.01f, 0f), new(0.99f, 0.9f), color.Scale(0.8f), 0.6f),
        new SpriteShape(ShapeKind.RoundedRect, new(0.01f, 0.1f), new(0.99f, 1f), color, 0.6f),
        new SpriteShape(ShapeKind.RoundedRect, new(0.08f, 0.6f), new(0.92f, 0.9f), Color4.White.WithAlpha(0.22f), 0.7f),
    ], 150f / 64f);

    // A pill with a round knob: on is green with the knob right, off is grey with the knob left.
    private static Sprite Switch(string name, bool on) => new(name,
    [
        new SpriteShape(ShapeKind.RoundedRect, new(0.02f, 0.04f), new(0.98f, 0.96f), (on ? On : Off).Scale(0.85f), 1f),
        new SpriteShape(ShapeKind.RoundedRect, new(0.04f, 0.1f), new(0.96f, 0.94f), on ? On : Off, 1f),
        new SpriteShape(ShapeKind.Circle, new(on ? 0.73f : 0.27f, 0.46f), new(0.4f, 0), new Color4(0, 0, 0, 0.12f)),
        new SpriteShape(ShapeKind.Circle, new(on ? 0.73f : 0.27f, 0.52f), new(0.38f, 0), Color4.White),
    ], 2f);

    /// <summary>
    /// The short stroke falls to about (0.45, 0.34) and the long one rises from there; the small
    /// white disc covers the joint so that no notch shows.
    /// </summary>
    private static Sprite Tick() => new("gou",
    [
        new SpriteShape(ShapeKind.Circle, new(0.5f, 0.5f), new(0.46f, 0), On),
        new SpriteShape(ShapeKind.Circle, new(0.5f, 0.5f), new(0.38f, 0), Color4.Hex(0x7FD184)),
        new SpriteShape(ShapeKind.Line, new(0.28f, 0.52f), new(0.45f, 0.34f), Color4.White, 0, new(0.1f, 0)),
        new SpriteShape(ShapeKind.Line, new(0.43f, 0.34f), new(0.74f, 0.68f), Color4.White, 0, new(0.1f, 0)),
        new SpriteShape(ShapeKind.Circle, new(0.445f, 0.345f), new(0.05f, 0), Color4.White),
    ]);

    /// <summary>
    /// The lid overlaps the body between 0.52 and 0.6 and is wider on both sides. The ribbon
    /// follows both so that it crosses them unbroken, and the knot comes last to cover the point at
    /// x = 0.5 where the loops meet (0.37 + 0.13 and 0.63 - 0.13).
    /// </summary>
    private static Sprite GiftBox() => new("gift",
    [
        new SpriteShape(ShapeKind.RoundedRect, new(0.14f, 0.06f), new(0.86f, 0.6f), Gift.Scale(0.85f), 0.15f),
        new SpriteShape(ShapeKind.RoundedRect, new(0.08f, 0.52f), new(0.92f, 0.72f), Gift, 0.2f),
        new SpriteShape(ShapeKind.Rect, new(0.44f, 0.06f), new(0.56f, 0.72f), Ribbon),
        // The bow: two loops either side of a knot.
        new SpriteShape(ShapeKind.Ring, new(0.37f, 0.82f), new(0.13f, 0.06f), Ribbon),
        new SpriteShape(ShapeKind.Ring, new(0.63f, 0.82f), new(0.13f, 0.06f), Ribbon),
        new SpriteShape(ShapeKind.Circle, new(0.5f, 0.76f), new(0.07f, 0), Ribbon.Scale(0.85f)),
    ]);

    private static Sprite Gear()
    {
        var shapes = new List<SpriteShape>();
        var color = Color4.White;
        for (var i = 0; i < 8; i++)
        {
            // Eight teeth, 45 degrees apart. For i = 2 the direction is (0, 1), so the tooth runs
            // from (0.5, 0.68) to (0.5, 0.94).
            var a = i * MathF.PI / 4;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            shapes.Add(new SpriteShape(ShapeKind.Line, new Vector2(0.5f) + d * 0.18f, new Vector2(0.5f) + d * 0.44f, color, 0, new(0.16f, 0)));
        }
        // With radius 0.32 the disc buries the teeth's inner ends, which start at 0.18, and leaves
        // them showing from 0.32 out to 0.44.
        shapes.Add(new SpriteShape(ShapeKind.Circle, new(0.5f, 0.5f), new(0.32f, 0), color));
        // A painted disc, not a cut-out: it looks like a hole only against this same blue.
        shapes.Add(new SpriteShape(ShapeKind.Circle, new(0.5f, 0.5f), new(0.13f, 0), Color4.Hex(0x4FA3D9)));
        return new Sprite("setting", shapes);
    }

    // A round badge with an upward arrow: the look of "better".
    private static Sprite Icon(string name, Color4 color) => new(name,
    [
        new SpriteShape(ShapeKind.Circle, new(0.5f, 0.5f), new(0.48f, 0), color.Scale(0.82f)),
        new SpriteShape(ShapeKind.Circle, new(0.5f, 0.53f), new(0.44f, 0), color),
        new SpriteShape(ShapeKind.Triangle, new(0.5f, 0.84f), new(0.24f, 0.52f), Color4.White, 0, new(0.76f, 0.52f)),
        new SpriteShape(ShapeKind.Rect, new(0.4f, 0.22f), new(0.6f, 0.54f), Color4.White),
    ]);
}
