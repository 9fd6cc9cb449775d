using Pomewright.Engine;
using Pomewright.Engine.Graphics;

namespace Pomewright.Game.Upgrades;

/// <summary>The upgrade window's art: one icon per upgrade.</summary>
public static class UpgradeArt
{
    /// <summary>One colour per upgrade item: the rent, the builders, the tenants.</summary>
    private static readonly (string Name, Color4 Color)[] UpgradeIcons =
    [
        ("qh_0", Color4.Hex(0xF5C542)),
        ("qh_1", Color4.Hex(0x6CC070)),
        ("qh_2", Color4.Hex(0x4FA3D9)),
    ];

    public static void Register(AssetLibrary assets)
    {
        for (var i = 0; i < UpgradeIcons.Length; i++)
        {
            var (name, color) = UpgradeIcons[i];
            assets.RegisterLazy("UI/qh_" + i, () => Icon(name, color));
        }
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
