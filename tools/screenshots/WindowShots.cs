using Pomewright.Desktop.Window;
using Pomewright.Engine;
using Pomewright.Engine.Storage;
using Pomewright.Game.Core;
using Pomewright.Game.Town;
using Pomewright.Game.Tutorial;
using Pomewright.Game.Windows;

namespace Pomewright.Screenshots;

/// <summary>
/// The windows: the task window on the fourth day of a sign-in run (the first day claimed in an earlier
/// run, the second claimed now), the settings window with the sound switched off, the gift window of
/// the first offer after three minutes of play, and the upgrade window.
/// </summary>
public static class WindowShots
{
    private const float Step = 1f / 60f;

    public static bool Take(string root, string dataFolder, string output)
    {
        var store = new MemorySettingsStore();
        store.SetInt(GuideManager.FirstGameKey, 1);
        store.SetString(SaveKeys.AllGold, "12345");
        store.SetInt(SaveKeys.NowMaxType, 5);
        // Signed in yesterday on the third day of the run; today is the fourth (day index 3).
        var yesterday = WallClock.Today.AddDays(-1);
        store.SetInt(SaveKeys.SignDays, 2);
        store.SetInt(SaveKeys.SignMonth, yesterday.Month);
        store.SetInt(SaveKeys.SignDay, yesterday.Day);
        store.SetInt(SaveKeys.SignYear, yesterday.Year);
        store.SetInt(Taskwin.ClaimKey(0), 1);
        using var session = ShotWindow.StartGame(root, store, seed: 2);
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

        BoardShots.Click(scene, "QiangHuaBtn", shots);
        shots.Seconds(0.8f);
        shots.Save(Path.Combine(output, "window-upgrade.png"));
        return shots.Failures == 0;
    }
}
