using Pomewright.Desktop.Window;
using Pomewright.Engine.Storage;
using Pomewright.Game.Core;
using Pomewright.Game.Town;
using Pomewright.Game.Tutorial;

namespace Pomewright.Screenshots;

/// <summary>
/// Every level's house, for looking at: the board filled with levels 1–12, 13–24 and 25–26 (the icons),
/// and the town showing the house of each kind's first level and the top one (the models).
/// </summary>
public static class HouseShots
{
    private const float Step = 1f / 60f;
    private static readonly int[] TownLevels = [1, 3, 4, 6, 7, 9, 10, 12, 13, 15, 16, 18, 19, 21, 22, 26];

    public static bool Take(string root, string dataFolder, string output)
    {
        // One window for all of them: a display takes only so many windows opened one after another.
        using var host = new WindowHost(dataFolder, vsync: false);
        var failures = 0;
        for (var page = 0; page < 3; page++)
        {
            var store = Saved(12 * page + 12 > ConfigTables.RowCount ? ConfigTables.RowCount : 12 * page + 12);
            for (var i = 0; i < 12; i++)
            {
                var level = 12 * page + i + 1;
                store.SetInt(SaveKeys.ShowItem(i), level <= ConfigTables.RowCount ? level : 0);
            }
            failures += Shot(root, host, store, Path.Combine(output, $"houses-board-{page + 1}.png"));
        }
        foreach (var level in TownLevels)
            failures += Shot(root, host, Saved(level), Path.Combine(output, $"houses-town-{level:00}.png"));
        return failures == 0;
    }

    private static MemorySettingsStore Saved(int highest)
    {
        var store = new MemorySettingsStore();
        store.SetInt(GuideManager.FirstGameKey, 1);
        store.SetInt(SaveKeys.NowMaxType, highest);
        return store;
    }

    private static int Shot(string root, WindowHost host, MemorySettingsStore store, string path)
    {
        using var session = ShotWindow.StartGame(root, store, seed: 2);
        using var entered = session.Enter();
        var shots = new ShotWindow(session, host, Step);
        WeatherManager.Instance!.CountDown = 1000;
        shots.Seconds(3f);
        shots.Save(path);
        return shots.Failures;
    }
}
