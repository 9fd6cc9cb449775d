using Pomewright.Desktop.JavaSide;
using Pomewright.Desktop.Window;
using Pomewright.Engine.Storage;
using Pomewright.Game.Bridge;
using Pomewright.Game.Core;
using Pomewright.Game.Town;
using Pomewright.Game.Tutorial;

namespace Pomewright.Screenshots;

/// <summary>
/// The desktop's stand-in ads as a player meets them: the feed card under the merge panel and under a
/// red packet, the interstitial counting down, the red packet's rewarded video counting down and then
/// with both its buttons, and the toast of a failed cash-out.
/// </summary>
public static class AdShots
{
    public static bool Take(string root, string dataFolder, string output)
    {
        var store = new MemorySettingsStore();
        store.SetInt(GuideManager.FirstGameKey, 1);
        store.SetInt(SaveKeys.IsFirstAward, 0);
        store.SetString(SaveKeys.AllGold, "5230");
        store.SetInt(SaveKeys.NowMaxType, 3);
        int[] board = [3, 3, 1, 2, 0, 1, 0, 2, 1, 0, 0, 1];
        for (var i = 0; i < board.Length; i++) store.SetInt(SaveKeys.ShowItem(i), board[i]);
        var java = new DesktopJavaSide(new JavaSideOptions { AdPacing = 0 }, DeviceIdentity.LoadOrCreate(dataFolder));
        using var session = ShotWindow.StartGame(root, store, seed: 4, java);
        using var host = new WindowHost(dataFolder, vsync: false);
        var shots = new ShotWindow(session, host, 1f / 60f);
        var scene = session.Scene;
        WeatherManager.Instance!.CountDown = 1000;
        shots.Seconds(1f);

        BoardShots.Drag(scene, "Slot1", "Slot0", shots);
        shots.Seconds(3.8f);
        shots.Save(Path.Combine(output, "ad-feed.png"));
        BoardShots.Click(scene, "HeCheng/startbtn", shots);
        shots.Seconds(1.2f);
        shots.Save(Path.Combine(output, "ad-interstitial.png"));
        shots.Seconds(4f);
        BoardShots.Click(scene, "Interstitial/Close", shots);

        // A later red packet asks for the rewarded video when opened.
        PeopleAward.Instance!.redPacketGo!.SetActive(true);
        shots.Seconds(1.6f);
        shots.Save(Path.Combine(output, "ad-feed-redpacket.png"));
        BoardShots.Click(scene, "redPacketGo/openbtn", shots);
        shots.Seconds(2.2f);
        shots.Save(Path.Combine(output, "ad-reward-countdown.png"));
        shots.Seconds(3f);
        shots.Save(Path.Combine(output, "ad-reward.png"));
        BoardShots.Click(scene, "RewardVideo/Collect", shots);
        // The award popup asks for an interstitial a second after it shows; the award is collected once it is closed.
        shots.Seconds(6.5f);
        BoardShots.Click(scene, "Interstitial/Close", shots);
        BoardShots.Click(scene, "awardGo/LaterAward/getbtn", shots);
        shots.Seconds(1f);

        // A cash-out the balance does not cover is refused, and the Java side says so in a toast below
        // the panel; taken before the panel's own interstitial, a second after it opened, comes.
        BoardShots.Click(scene, "TiXianEntry", shots);
        shots.Seconds(0.55f);
        BoardShots.Click(scene, "tixianGo/tixianbtn", shots);
        shots.Seconds(0.25f);
        shots.Save(Path.Combine(output, "ad-toast.png"));
        return shots.Failures == 0;
    }
}
