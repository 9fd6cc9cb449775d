using Pomewright.Desktop.JavaSide;
using Pomewright.Game.Town;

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
        using var board = new AdBoard(root, dataFolder, new JavaSideOptions { AdPacing = 0 });
        var shots = board.Shots;
        var scene = board.Scene;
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
