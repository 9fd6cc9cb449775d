using Pomewright.Engine;
using Pomewright.Game.Board;
using Pomewright.Game.Core;
using Pomewright.Game.Tasks;
using Pomewright.Game.Tutorial;
using Pomewright.Game.Upgrades;
using Pomewright.Game.Windows;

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
        TaskArt.Register(assets);
        UpgradeArt.Register(assets);
    }
}
