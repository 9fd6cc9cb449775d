using Pomewright.Engine;
using Pomewright.Game.Audio;
using Pomewright.Game.Board;
using Pomewright.Game.Bridge;
using Pomewright.Game.Core;
using Pomewright.Game.Rewards;
using Pomewright.Game.Tasks;
using Pomewright.Game.Tutorial;
using Pomewright.Game.Upgrades;

namespace Pomewright.Game;

/// <summary>
/// The game's global controllers, built before any layout so that each layout is handed the ones it
/// fills in instead of searching the scene for them.
/// </summary>
public sealed record GameControllers(
    SceneObject Holder,
    NetManager Net,
    DataManager Data,
    GuideManager Guide,
    Gamemain Main,
    DailyTasks Tasks,
    UpgradeLevels Upgrades,
    Audio.Game Game,
    MusicAudio Music,
    SdkManenge Sdk,
    JavaCallTessel Tessel);
