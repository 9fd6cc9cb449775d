using Pomewright.Engine;

namespace Pomewright.Game;

/// <summary>Registers every procedural asset of the game (sprites, models, templates) by path.</summary>
public static class GameAssets
{
    public static void Register(AssetLibrary assets)
    {
        CommonArt.Register(assets);
        BoardArt.Register(assets);
        TutorialArt.Register(assets);
        WindowArt.Register(assets);
    }
}
