using Pomewright.Engine;
using Pomewright.Engine.Graphics;

namespace Pomewright.Game.Rewards;

/// <summary>
/// The reward layer's art: the red envelope with its gold seal, the small envelope and the gold ingot
/// that stand for the two balances, and the cash-out panel's colours.
/// </summary>
public static class RewardArt
{
    public static readonly Color4 Red = Color4.Hex(0xE8453C);
    public static readonly Color4 DeepRed = Color4.Hex(0xC22E2A);
    public static readonly Color4 Gold = Color4.Hex(0xF5C542);
    public static readonly Color4 DarkGold = Color4.Hex(0xD99A1E);
    public static readonly Color4 PaleGold = Color4.Hex(0xFFE9A8);
    public static readonly Color4 Cream = Color4.Hex(0xFFF4E0);

    /// <summary>Width over height of the red envelope.</summary>
    public const float EnvelopeAspect = 0.74f;

    public static void Register(AssetLibrary assets)
    {
        assets.RegisterLazy("UI/Reward/Envelope", static () => Envelope());
        assets.RegisterLazy("UI/Reward/Seal", static () => Seal());
        assets.RegisterLazy("UI/Reward/RedIcon", static () => SmallEnvelope());
        assets.RegisterLazy("UI/Reward/Ingot", static () => Ingot());
    }

    /// <summary>A tall red envelope: a lighter inner frame, and the flap folded down to a point above the middle, edged in gold.</summary>
    private static Sprite Envelope() => new("envelope",
    [
        new(ShapeKind.RoundedRect, new(0, 0), new(1, 1), DeepRed, 0.12f),
        new(ShapeKind.RoundedRect, new(0.01f, 0.012f), new(0.99f, 0.99f), Red, 0.11f),
        new(ShapeKind.RoundedRect, new(0.06f, 0.045f), new(0.94f, 0.5f), DeepRed.WithAlpha(0.35f), 0.08f),
        new(ShapeKind.RoundedRect, new(0.075f, 0.055f), new(0.925f, 0.49f), Red, 0.08f),
        // The flap: a gold edge first, then the darker fold over it.
        new(ShapeKind.Triangle, new(1.0f, 0.99f), new(0.0f, 0.99f), Gold, 0, new(0.5f, 0.535f)),
        new(ShapeKind.Triangle, new(1.0f, 1.0f), new(0.0f, 1.0f), DeepRed, 0, new(0.5f, 0.555f)),
        new(ShapeKind.RoundedRect, new(0.0f, 0.9f), new(1.0f, 1.0f), DeepRed, 0.12f),
        // Small gold dots scattered on the lower half, for a festive print.
        Dot(0.18f, 0.12f), Dot(0.82f, 0.12f), Dot(0.3f, 0.2f), Dot(0.7f, 0.2f), Dot(0.5f, 0.09f),
    ], EnvelopeAspect);

    private static SpriteShape Dot(float x, float y) => new(ShapeKind.Circle, new(x, y), new(0.012f, 0), PaleGold.WithAlpha(0.55f));

    /// <summary>The round gold seal of the open control: a rim, a raised face and a soft shine.</summary>
    private static Sprite Seal() => new("seal",
    [
        new(ShapeKind.Circle, new(0.5f, 0.47f), new(0.5f, 0), DarkGold.Scale(0.8f)),
        new(ShapeKind.Circle, new(0.5f, 0.5f), new(0.48f, 0), DarkGold),
        new(ShapeKind.Circle, new(0.5f, 0.52f), new(0.42f, 0), Gold),
        new(ShapeKind.Ring, new(0.5f, 0.52f), new(0.36f, 0.33f), DarkGold.WithAlpha(0.7f)),
        new(ShapeKind.Circle, new(0.36f, 0.68f), new(0.09f, 0), Color4.White.WithAlpha(0.35f)),
    ]);

    /// <summary>The red-packet balance's icon: a small envelope with its seal.</summary>
    private static Sprite SmallEnvelope() => new("redicon",
    [
        new(ShapeKind.RoundedRect, new(0.16f, 0.04f), new(0.84f, 0.96f), DeepRed, 0.18f),
        new(ShapeKind.RoundedRect, new(0.18f, 0.06f), new(0.82f, 0.94f), Red, 0.16f),
        new(ShapeKind.Triangle, new(0.82f, 0.94f), new(0.18f, 0.94f), DeepRed, 0, new(0.5f, 0.58f)),
        new(ShapeKind.Circle, new(0.5f, 0.58f), new(0.13f, 0), Gold),
    ]);

    /// <summary>A gold ingot: a boat-shaped base with raised ends and a round crown, lit from the upper left.</summary>
    private static Sprite Ingot() => new("ingot",
    [
        new(ShapeKind.Circle, new(0.2f, 0.56f), new(0.16f, 0), DarkGold),
        new(ShapeKind.Circle, new(0.8f, 0.56f), new(0.16f, 0), DarkGold),
        new(ShapeKind.Circle, new(0.5f, 0.58f), new(0.25f, 0), Gold),
        new(ShapeKind.Circle, new(0.44f, 0.68f), new(0.07f, 0), Color4.White.WithAlpha(0.45f)),
        new(ShapeKind.RoundedRect, new(0.04f, 0.16f), new(0.96f, 0.54f), DarkGold, 1f),
        new(ShapeKind.RoundedRect, new(0.08f, 0.22f), new(0.92f, 0.5f), Gold, 1f),
        new(ShapeKind.RoundedRect, new(0.16f, 0.38f), new(0.6f, 0.46f), PaleGold.WithAlpha(0.8f), 1f),
    ], 1.3f);
}
