using System.Globalization;
using Pomewright.Desktop.Window;
using Pomewright.Engine;
using Pomewright.Engine.Storage;
using Pomewright.Game.Core;
using Pomewright.Game.Rewards;
using Pomewright.Game.Town;
using Pomewright.Game.Tutorial;
using Pomewright.Game.Tasks;
using Pomewright.Game.Windows;

namespace Pomewright.Screenshots;

/// <summary>
/// What waits for a player who comes back: the welcome-back panel after three hours away at level 12;
/// the main screen's marks on the task, upgrade and collection buttons (a task done, an upgrade the gold
/// covers, two houses not seen yet); and the collection window with those two marked new.
/// </summary>
public static class LongGameShots
{
    private const float Step = 1f / 60f;

    public static bool Take(string root, string dataFolder, string output)
    {
        var store = new MemorySettingsStore();
        store.SetInt(GuideManager.FirstGameKey, 1);
        store.SetString(SaveKeys.AllGold, "164000");
        store.SetInt(SaveKeys.NowMaxType, 12);
        store.SetInt(SaveKeys.CheckedInPeople, 54);
        store.SetInt(SaveKeys.HousesSeen, 10);
        int[] board = [11, 11, 10, 9, 9, 8, 7, 6, 0, 0, 0, 0];
        for (var i = 0; i < board.Length; i++) store.SetInt(SaveKeys.ShowItem(i), board[i]);
        store.SetInt(SaveKeys.TaskDay, DailyTasks.DayNumber(WallClock.LocalToday));
        int[] counts = [40, 12, 7, 0, 0, 0];
        for (var i = 0; i < counts.Length; i++) store.SetInt(SaveKeys.TaskCountPrefix + i, counts[i]);
        var now = WallClock.UtcNow.ToUnixTimeSeconds();
        store.SetString(SaveKeys.LastSeen, (now - 3 * 3600 - 20 * 60).ToString(CultureInfo.InvariantCulture));
        using var session = ShotWindow.StartGame(root, store, seed: 3);
        using var entered = session.Enter();
        session.Scene.FindComponent<AwayClock>()!.Now = () => now;
        using var host = new WindowHost(dataFolder, vsync: false);
        var shots = new ShotWindow(session, host, Step);
        var scene = session.Scene;
        WeatherManager.Instance!.CountDown = 1000;
        shots.Seconds(1f);
        shots.Save(Path.Combine(output, "welcome-back.png"));

        BoardShots.Click(scene, "WelcomeBack/collectbtn", shots);
        shots.Seconds(1.5f);
        shots.Save(Path.Combine(output, "main-cues.png"));

        BoardShots.Click(scene, "CollectionBtn", shots);
        shots.Seconds(0.8f);
        shots.Save(Path.Combine(output, "window-collection.png"));
        return shots.Failures == 0;
    }
}
