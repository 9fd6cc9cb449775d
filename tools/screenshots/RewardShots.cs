using Pomewright.Desktop.Window;
using Pomewright.Engine;
using Pomewright.Engine.Platform;
using Pomewright.Engine.Storage;
using Pomewright.Game;

namespace Pomewright.Screenshots;

/// <summary>
/// The reward layer: the red packet with its close control showing, the first award and a later one,
/// and the cash-out panel once with an amount the balance does not reach and once with one it does.
/// </summary>
public static class RewardShots
{
    private const float Step = 1f / 60f;

    public static bool Take(string root, string dataFolder, string output)
    {
        var ok = Awards(root, dataFolder, output);
        ok &= CashOut(root, dataFolder, output);
        return ok;
    }

    private static MemorySettingsStore Store(bool firstAwardTaken)
    {
        var store = new MemorySettingsStore();
        store.SetInt(GuideManager.FirstGameKey, 1);
        if (firstAwardTaken) store.SetInt(SaveKeys.IsFirstAward, 0);
        store.SetString(SaveKeys.AllGold, "8640");
        store.SetInt(SaveKeys.NowMaxType, 6);
        store.SetInt(SaveKeys.CheckedInPeople, 5);
        int[] board = [6, 5, 4, 2, 3, 1, 0, 2, 5, 4, 3, 1];
        for (var i = 0; i < board.Length; i++) store.SetInt(SaveKeys.ShowItem(i), board[i]);
        return store;
    }

    private static bool Awards(string root, string dataFolder, string output)
    {
        using var session = ShotWindow.StartGame(root, Store(firstAwardTaken: false), seed: 5);
        using var host = new WindowHost(dataFolder, vsync: false);
        var shots = new ShotWindow(session, host, Step);
        var scene = session.Scene;
        WeatherManager.Instance!.CountDown = 1000;
        shots.Seconds(3f);
        var red = PeopleAward.Instance!.redPacketGo!;
        red.SetActive(true);
        shots.Seconds(1.8f);
        shots.Save(Path.Combine(output, "reward-redpacket.png"));

        // The first red packet opens at once on the new player's award.
        BoardShots.Click(scene, "redPacketGo/openbtn", shots);
        shots.Seconds(0.8f);
        shots.Save(Path.Combine(output, "reward-award-first.png"));
        BoardShots.Click(scene, "awardGo/FirstAward/getbtn", shots);
        shots.Seconds(1f);

        // A later one opens after the rewarded video, which the Java side reports by message.
        red.SetActive(true);
        shots.Seconds(1.8f);
        BoardShots.Click(scene, "redPacketGo/openbtn", shots);
        ((RecordingJavaHost)scene.Services.Java).Send(JavaCallTessel.ObjectName, "ReceiveCallBack", "2");
        shots.Seconds(0.8f);
        shots.Save(Path.Combine(output, "reward-award-later.png"));
        return shots.Failures == 0;
    }

    private static bool CashOut(string root, string dataFolder, string output)
    {
        var store = Store(firstAwardTaken: true);
        store.SetString(SaveKeys.RewardBalances, RewardRecord.Write(3330, 26480));
        // A house of the top level: only the balances stand between the player and a cash-out.
        store.SetInt(SaveKeys.NowMaxType, 26);
        using var session = ShotWindow.StartGame(root, store, seed: 6);
        using var host = new WindowHost(dataFolder, vsync: false);
        var shots = new ShotWindow(session, host, Step);
        var scene = session.Scene;
        WeatherManager.Instance!.CountDown = 1000;
        shots.Seconds(3f);
        shots.Save(Path.Combine(output, "reward-entry.png"));
        BoardShots.Click(scene, "TiXianEntry", shots);
        shots.Seconds(0.8f);
        shots.Save(Path.Combine(output, "reward-cashout-unmet.png"));

        // Enough ingots for the first ingot amount, which asks no login days.
        BoardShots.Click(scene, "tixianGo/ingot0", shots);
        shots.Seconds(0.3f);
        shots.Save(Path.Combine(output, "reward-cashout-met.png"));
        return shots.Failures == 0;
    }
}
