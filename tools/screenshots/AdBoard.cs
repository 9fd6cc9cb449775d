using Pomewright.Desktop.JavaSide;
using Pomewright.Desktop.Window;
using Pomewright.Engine;
using Pomewright.Engine.Storage;
using Pomewright.Game;
using Pomewright.Game.Core;
using Pomewright.Game.Town;
using Pomewright.Game.Tutorial;

namespace Pomewright.Screenshots;

/// <summary>
/// The later game the ad and pacing pictures start from: the tutorial and the first award behind it,
/// 5,230 gold, level 3 reached and a board with pairs to merge, the weather held still, in the window,
/// with the desktop's Java side set by <c>ads</c>.
/// </summary>
public sealed class AdBoard : IDisposable
{
    private readonly GameSession _session;
    private readonly WindowHost _host;
    /// <summary>The game entered for the shots' staging between frames, from start to end.</summary>
    private readonly Scene.Entered _entered;

    /// <param name="board">The board's levels instead of the usual pairs, at <paramref name="level"/> reached.</param>
    public AdBoard(string root, string dataFolder, JavaSideOptions ads, int[]? board = null, int level = 3)
    {
        var store = new MemorySettingsStore();
        store.SetInt(GuideManager.FirstGameKey, 1);
        store.SetInt(SaveKeys.IsFirstAward, 0);
        store.SetString(SaveKeys.AllGold, "5230");
        store.SetInt(SaveKeys.NowMaxType, level);
        board ??= [3, 3, 1, 2, 0, 1, 0, 2, 1, 0, 0, 1];
        for (var i = 0; i < board.Length; i++) store.SetInt(SaveKeys.ShowItem(i), board[i]);
        var java = new DesktopJavaSide(ads, DeviceIdentity.LoadOrCreate(dataFolder));
        _session = ShotWindow.StartGame(root, store, seed: 4, java);
        _entered = _session.Enter();
        _host = new WindowHost(dataFolder, vsync: false);
        Shots = new ShotWindow(_session, _host, 1f / 60f);
        WeatherManager.Instance!.CountDown = 1000;
    }

    public ShotWindow Shots { get; }
    public Scene Scene => _session.Scene;

    public void Dispose()
    {
        _host.Dispose();
        _session.Dispose();
        _entered.Dispose();
    }
}
