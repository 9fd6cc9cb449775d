using System.Numerics;
using Pomewright.Engine;
using Pomewright.Engine.Graphics;

namespace Pomewright.Game.Tutorial;

/// <summary>
/// The tutorial's pointing hand: a white cartoon glove with a dark outline and a blue cuff, index finger
/// pointing down onto what it shows, so that it reads as "press here" without a word. Its fingertip is <see cref="Fingertip"/>.
/// </summary>
public static class TutorialArt
{
    public const string HandPath = "UI/guide_hand";
    public const string TapRingPath = "UI/guide_ring";

    /// <summary>The tip of the index finger in the picture's unit square; hints place the hand by it.</summary>
    public static readonly Vector2 Fingertip = new(0.425f, 0.02f);

    private static readonly Color4 Glove = Color4.Hex(0xFFFFFF);
    private static readonly Color4 Shade = Color4.Hex(0xE4E9F2);
    private static readonly Color4 Cuff = Color4.Hex(0x4F86E8);
    private static readonly Color4 Outline = Color4.Hex(0x2E2A33);

    public static void Register(AssetLibrary assets)
    {
        assets.RegisterLazy(HandPath, static () => Hand());
        assets.RegisterLazy(TapRingPath, static () => new Sprite("guide_ring",
        [
            new SpriteShape(ShapeKind.Ring, new(0.5f, 0.5f), new(0.5f, 0.42f), Color4.Hex(0xFFFFFF).WithAlpha(0.9f)),
            new SpriteShape(ShapeKind.Ring, new(0.5f, 0.5f), new(0.36f, 0.32f), Color4.Hex(0xFFE58A).WithAlpha(0.8f)),
        ]));
    }

    private static Sprite Hand()
    {
        // Each part twice: first grown by the outline's width in the dark colour, then the glove over it.
        (Vector2 Min, Vector2 Max, Color4 Fill, float Round)[] parts =
        [
            (new(0.30f, 0.00f), new(0.78f, 0.16f), Cuff, 0.4f),
            (new(0.26f, 0.12f), new(0.80f, 0.56f), Glove, 0.55f),
            (new(0.10f, 0.26f), new(0.38f, 0.46f), Glove, 1f),
            (new(0.50f, 0.42f), new(0.67f, 0.64f), Shade, 1f),
            (new(0.64f, 0.38f), new(0.80f, 0.60f), Shade, 1f),
            (new(0.29f, 0.40f), new(0.56f, 0.96f), Glove, 1f),
        ];
        const float line = 0.04f;
        var shapes = new List<SpriteShape>();
        foreach (var p in parts)
            shapes.Add(Box(p.Min - new Vector2(line), p.Max + new Vector2(line), Outline, p.Round));
        foreach (var p in parts)
            shapes.Add(Box(p.Min, p.Max, p.Fill, p.Round));
        // A nail and a crease so the finger reads as a finger at any size.
        shapes.Add(Box(new(0.37f, 0.80f), new(0.48f, 0.92f), Shade, 1f));
        shapes.Add(new SpriteShape(ShapeKind.Line, Flip(new(0.34f, 0.62f)), Flip(new(0.51f, 0.62f)), Outline, 0, new(0.02f, 0)));
        return new Sprite("guide_hand", shapes);
    }

    // The parts are drawn finger up, as a hand is easiest to picture, then turned upside down.
    private static Vector2 Flip(Vector2 p) => new(p.X, 1f - p.Y);

    private static SpriteShape Box(Vector2 min, Vector2 max, Color4 color, float round)
    {
        var a = Flip(min);
        var b = Flip(max);
        return new SpriteShape(ShapeKind.RoundedRect, new(a.X, b.Y), new(b.X, a.Y), color, round);
    }
}
