using Pomewright.Desktop.Window;
using Pomewright.Engine;
using Pomewright.Engine.Platform;
using Pomewright.Engine.Storage;
using Pomewright.Game.Bridge;
using Pomewright.Game.Core;
using Pomewright.Game.Rewards;
using Pomewright.Game.Town;
using Pomewright.Game.Tutorial;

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
        var store = new MemorySettingsStore();
        store.SetInt(GuideManager.FirstGameKey, 1);
        store.SetString(SaveKeys.AllGold, "8640");
        store.SetInt(SaveKeys.NowMaxType, 6);
        store.SetInt(SaveKeys.CheckedInPeople, 5);
        int[] board = [6, 5, 4, 2, 3, 1, 0, 2, 5, 4, 3, 1];
        for (var i = 0; i < board.Length; i++) store.SetInt(SaveKeys.ShowItem(i), board[i]);
        // One window for every picture: the display takes only so many windows opened one after another.
        using var session = ShotWindow.StartGame(root, store, seed: 5);
        using var entered = session.Enter();
        using var host = new WindowHost(dataFolder, vsync: false);
        var shots = new ShotWindow(session, host, Step);
        WeatherManager.Instance!.CountDown = 1000;
        shots.Seconds(3f);
        Awards(session.Scene, shots, output);
        CashOut(session.Scene, shots, output);
        return shots.Failures == 0;
    }

    private static void Awards(Scene scene, ShotWindow shots, string output)
    {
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
        BoardShots.Click(scene, "awardGo/LaterAward/getbtn", shots);
        shots.Seconds(1f);
    }

    private static void CashOut(Scene scene, ShotWindow shots, string output)
    {
        // Balances some awards in, and a house of the top level: only the balances stand between the
        // player and a cash-out.
        var date = AdvertisingDate.Instance!;
        (date.RedPacketCount, date.Ingot) = (3330, 26480);
        AdvertisingManager.Instance.PlayRefreshAction();
        shots.Seconds(1f);
        shots.Save(Path.Combine(output, "reward-entry.png"));
        DataManager.Instance!.NowMaxType = 26;
        BoardShots.Click(scene, "TiXianEntry", shots);
        shots.Seconds(0.8f);
        shots.Save(Path.Combine(output, "reward-cashout-unmet.png"));

        // Enough ingots for the first ingot amount, which asks no login days.
        BoardShots.Click(scene, "tixianGo/ingot0", shots);
        shots.Seconds(0.3f);
        shots.Save(Path.Combine(output, "reward-cashout-met.png"));
    }
}
