using System.Numerics;
using Pomewright.Engine;
using Pomewright.Engine.Graphics;
using Pomewright.Game.Core;

namespace Pomewright.Game.Board;

/// <summary>
/// The sell panel's dial and needle. The needle turns counter-clockwise for positive angles; its zones,
/// from upright: 0° to 60° left pays ×2, beyond 60° left ×1, 0° to 60° right ×3, beyond 60° right ×0.5.
/// </summary>
public static class DialArt
{
    /// <summary>Where the needle's foot sits on the dial, in the dial's unit square.</summary>
    public static readonly Vector2 Hub = new(0.5f, 0.22f);
    public const float Radius = 0.46f;
    /// <summary>Where the zones' labels sit, as a share of <see cref="Radius"/>: out towards the rim, clear of the needle.</summary>
    public const float LabelRing = 0.8f;
    /// <summary>How far the needle's tip reaches, as a share of <see cref="Radius"/>: short of the labels' inner edge
    /// (the widest, "0.5倍", lies nearly level), so that wherever it stops it never lies across one.</summary>
    public const float NeedleReach = 0.58f;
    private const float Sweep = 98f;

    public static readonly Color4 Triple = Color4.Hex(0xF5C542);
    public static readonly Color4 Double = Color4.Hex(0xF59E42);
    public static readonly Color4 Single = Color4.Hex(0x8CC7A1);
    public static readonly Color4 Half = Color4.Hex(0xB8B8C8);

    /// <summary>The zones as (from, to, colour), angles in degrees counter-clockwise from upright.</summary>
    public static readonly (float From, float To, Color4 Color, string Label)[] Zones =
    [
        (60, Sweep, Single, "1倍"),
        (0, 60, Double, "2倍"),
        (-60, 0, Triple, "3倍"),
        (-Sweep, -60, Half, "0.5倍"),
    ];

    public static Vector2 PointAt(float degrees, float radius)
    {
        var a = degrees * MathF.PI / 180f;
        return Hub + radius * new Vector2(-MathF.Sin(a), MathF.Cos(a));
    }

    public static Sprite Dial()
    {
        var shapes = new List<SpriteShape>();
        foreach (var (from, to, color, _) in Zones)
        {
            const float step = 4f;
            for (var a = from; a < to; a += step)
            {
                var b = Math.Min(to, a + step);
                shapes.Add(new(ShapeKind.Triangle, Hub, PointAt(a, Radius), color, 0, PointAt(b, Radius)));
            }
            shapes.Add(new(ShapeKind.Line, Hub, PointAt(from, Radius), Color4.White, 0.006f));
        }
        shapes.Add(new(ShapeKind.Circle, Hub, new(0.05f, 0), CommonArt.Ink));
        return new Sprite("sell_dial", shapes);
    }

    /// <summary>A needle standing upright from its foot at the bottom centre.</summary>
    public static Sprite Needle() => new("needle",
    [
        new SpriteShape(ShapeKind.Triangle, new(0.2f, 0.04f), new(0.8f, 0.04f), Color4.Hex(0xD9483B), 0, new(0.5f, 1f)),
        new SpriteShape(ShapeKind.Circle, new(0.5f, 0.06f), new(0.2f, 0), CommonArt.Ink),
    ], 0.12f);
}
