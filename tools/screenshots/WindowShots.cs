using System.Numerics;
using Pomewright.Desktop.Window;
using Pomewright.Engine;
using Pomewright.Engine.Storage;
using Pomewright.Engine.Ui;
using Pomewright.Game.Core;
using Pomewright.Game.Town;
using Pomewright.Game.Tutorial;
using Pomewright.Game.Tasks;
using Pomewright.Game.Upgrades;
using Pomewright.Game.Windows;

namespace Pomewright.Screenshots;

/// <summary>
/// The windows: the task window on the fourth day of a sign-in run (the first day claimed in an earlier
/// run, the second claimed now) in the middle of a day's tasks (one paid, two to claim, the rest under
/// way), the settings window with the sound switched off, the gift window of the first offer after
/// three minutes of play, and the upgrade window with the rent bought twice and the room out of reach,
/// then with its list pinched to its largest.
/// </summary>
public static class WindowShots
{
    private const float Step = 1f / 60f;

    private static void Fingers(Scene scene, PointerPhase phase, Vector2 a, Vector2 b, ShotWindow shots)
    {
        scene.Input.Queue(new PointerInput(0, phase, a));
        scene.Input.Queue(new PointerInput(1, phase, b));
        shots.Frames(1);
    }

    public static bool Take(string root, string dataFolder, string output)
    {
        var store = new MemorySettingsStore();
        store.SetInt(GuideManager.FirstGameKey, 1);
        store.SetString(SaveKeys.AllGold, "12345");
        store.SetInt(SaveKeys.NowMaxType, 5);
        // Signed in yesterday on the third day of the run; today is the fourth (day index 3).
        var yesterday = WallClock.LocalToday.AddDays(-1);
        store.SetInt(SaveKeys.SignDays, 2);
        store.SetInt(SaveKeys.SignMonth, yesterday.Month);
        store.SetInt(SaveKeys.SignDay, yesterday.Day);
        store.SetInt(SaveKeys.SignYear, yesterday.Year);
        store.SetInt(Taskwin.ClaimKey(0), 1);
        store.SetInt(SaveKeys.TaskDay, DailyTasks.DayNumber(WallClock.LocalToday));
        int[] counts = [30, 40, 12, 0, 1, 1];
        for (var i = 0; i < counts.Length; i++) store.SetInt(SaveKeys.TaskCountPrefix + i, counts[i]);
        store.SetInt(SaveKeys.TaskClaimedPrefix + 0, 1);
        store.SetInt(UpgradeLevels.Key(UpgradeTable.Rent), 2);
        store.SetInt(UpgradeLevels.Key(UpgradeTable.Room), 1);
        using var session = ShotWindow.StartGame(root, store, seed: 2);
        using var entered = session.Enter();
        using var host = new WindowHost(dataFolder, vsync: false);
        var shots = new ShotWindow(session, host, Step);
        var scene = session.Scene;
        WeatherManager.Instance!.CountDown = 1000;
        shots.Seconds(2f);

        BoardShots.Click(scene, "TaskBtn", shots);
        shots.Seconds(0.8f);
        BoardShots.Click(scene, "TaskWin/Image2", shots);
        shots.Seconds(0.3f);
        shots.Save(Path.Combine(output, "window-task.png"));
        shots.Seconds(1f);

        BoardShots.Click(scene, "TaskWin/settingbtn", shots);
        shots.Seconds(0.8f);
        BoardShots.Click(scene, "SettingWin/yinxiaobtn", shots);
        shots.Seconds(0.3f);
        shots.Save(Path.Combine(output, "window-settings.png"));
        BoardShots.Click(scene, "SettingWin/yinxiaobtn", shots);
        BoardShots.Click(scene, "SettingWin/closebtn", shots);
        shots.Seconds(0.6f);
        BoardShots.Click(scene, "TaskWin/closebtn", shots);

        // Three minutes of play, stepped without drawing, bring the first gift offer.
        WeatherManager.Instance!.CountDown = 1000;
        for (var i = 0; i < 180 * 60; i++)
        {
            session.Step(Step);
            // The player puts each red packet away, so it does not hold the game still.
            if (PeopleAward.Instance!.redPacketGo is { ActiveSelf: true } red) red.SetActive(false);
        }
        shots.Seconds(0.5f);
        BoardShots.Click(scene, "Image1", shots);
        shots.Seconds(0.8f);
        shots.Save(Path.Combine(output, "window-gift.png"));
        BoardShots.Click(scene, "GiftWin/awark", shots);
        shots.Seconds(0.5f);

        // 9,000 gold: the cost's first level is within reach, the rent's and the room's next levels are not.
        var net = NetManager.Instance!;
        shots.Seconds(1.2f);
        net.Changegold(GoldMath.ToAmount(9000 - net.TotalGold));
        BoardShots.Click(scene, "QiangHuaBtn", shots);
        shots.Seconds(0.8f);
        // An out-of-reach button is grey, and a press says why.
        BoardShots.Click(scene, "QiangHua/Button0", shots);
        shots.Seconds(0.3f);
        shots.Save(Path.Combine(output, "window-upgrade.png"));

        // Two fingers spread the list to its largest while drifting up and right, towards the title and
        // the close button: the list stops at its room's edges.
        shots.Seconds(2f);
        var list = scene.FindComponent<Qianghua>()!.content!.Owner.GetComponent<RectTransform>()!.WorldRect.Center;
        Vector2 a = default, b = default;
        for (var i = 0; i <= 20; i++)
        {
            var mid = list + i / 20f * new Vector2(200, 300);
            var half = new Vector2(20 + i * 10, 0);
            (a, b) = (mid - half, mid + half);
            Fingers(scene, i == 0 ? PointerPhase.Down : PointerPhase.Move, a, b, shots);
        }
        Fingers(scene, PointerPhase.Up, a, b, shots);
        shots.Seconds(0.3f);
        shots.Save(Path.Combine(output, "window-upgrade-pinched.png"));
        return shots.Failures == 0;
    }
}
