/*
 * Draws the windows' pictures in code, as lists of simple shapes, and holds the colours they share
 * with the window layouts. Register ties an asset path to a factory for each picture, and windows
 * later load the sprite by that path, as Settingwin does for its switches. Registration therefore
 * has to come before the windows are built, since the gift window loads its box while being laid
 * out. Shapes are listed back to front, so their order matters.
 */
using System.Numerics;
using Pomewright.Engine;
using Pomewright.Engine.Graphics;

namespace Pomewright.Game.Windows;

/// <summary>The windows' art: their colours, the switches, the gift box and the settings gear.</summary>
public static class WindowArt
{
    public static readonly Color4 On = Color4.Hex(0x6CC070);
    public static readonly Color4 Off = Color4.Hex(0xC9BFB0);
    public static readonly Color4 Bar = Color4.Hex(0xF5C542);
    public static readonly Color4 Track = Color4.Hex(0xE6DCC8);
    public static readonly Color4 Day = Color4.Hex(0xFBE3B4);
    public static readonly Color4 Gift = Color4.Hex(0xE8665A);
    /// <summary>
    /// Same value as Bar but a separate field, so recolouring the gift's ribbon leaves Bar alone.
    /// </summary>
    public static readonly Color4 Ribbon = Color4.Hex(0xF5C542);
    public static readonly Color4 Row = Color4.Hex(0xF7EBD3);
    public static readonly Color4 Close = Color4.Hex(0xE07A6A);

    public static void Register(AssetLibrary assets)
    {
        // The paths come from Settingwin's constants, so the key registered here and the key
        // loaded there cannot drift apart.
        assets.RegisterLazy(Settingwin.OnSprite, static () => Switch("st_no", on: true));
        assets.RegisterLazy(Settingwin.OffSprite, static () => Switch("st_off", on: false));
        assets.RegisterLazy("UI/gift", static () => GiftBox());
        assets.RegisterLazy("UI/setting", static () => Gear());
    }

    // A pill with a round knob: on is green with the knob right, off is grey with the knob left.
    private static Sprite Switch(string name, bool on) => new(name,
    [
        new SpriteShape(ShapeKind.RoundedRect, new(0.02f, 0.04f), new(0.98f, 0.96f), (on ? On : Off).Scale(0.85f), 1f),
        new SpriteShape(ShapeKind.RoundedRect, new(0.04f, 0.1f), new(0.96f, 0.94f), on ? On : Off, 1f),
        new SpriteShape(ShapeKind.Circle, new(on ? 0.73f : 0.27f, 0.46f), new(0.4f, 0), new Color4(0, 0, 0, 0.12f)),
        new SpriteShape(ShapeKind.Circle, new(on ? 0.73f : 0.27f, 0.52f), new(0.38f, 0), Color4.White),
    ], 2f);

    /// <summary>
    /// The lid starts at 0.52, below the body's top at 0.6, so no gap shows between them; the
    /// ribbon follows both to cross them.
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
            // Eight teeth, 45 degrees apart: i = 2 points straight up, from (0.5, 0.68) to (0.5,
            // 0.94).
            var a = i * MathF.PI / 4;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            shapes.Add(new SpriteShape(ShapeKind.Line, new Vector2(0.5f) + d * 0.18f, new Vector2(0.5f) + d * 0.44f, color, 0, new(0.16f, 0)));
        }
        // Added after the teeth to cover their inner ends.
        shapes.Add(new SpriteShape(ShapeKind.Circle, new(0.5f, 0.5f), new(0.32f, 0), color));
        // A painted disc, not a hole: it stays blue whatever lies behind the gear.
        shapes.Add(new SpriteShape(ShapeKind.Circle, new(0.5f, 0.5f), new(0.13f, 0), Color4.Hex(0x4FA3D9)));
        return new Sprite("setting", shapes);
    }
}
