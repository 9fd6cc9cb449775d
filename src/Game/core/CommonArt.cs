using Pomewright.Engine;
using Pomewright.Engine.Graphics;

namespace Pomewright.Game.Core;

/// <summary>Shared art: the ground and the palette of soft colours the town is painted in.</summary>
public static class CommonArt
{
    public static readonly Color4 Grass = Color4.Hex(0x9BCF7A);
    public static readonly Color4 Path = Color4.Hex(0xE8D9B5);
    public static readonly Color4 PanelCream = Color4.Hex(0xFFF6E6);
    public static readonly Color4 Ink = Color4.Hex(0x4A3B35);

    public const float GroundSize = 600f;

    public static void Register(AssetLibrary assets)
    {
        // Far wider than the town, so however the camera swings and nods it meets grass or the horizon.
        assets.RegisterLazy("Models/Ground", static () => new Model("Ground",
        [
            new ModelPart(Solid.Box, new(0, -0.05f, 0), new(GroundSize, 0.1f, GroundSize), Grass),
        ]));
    }
}
