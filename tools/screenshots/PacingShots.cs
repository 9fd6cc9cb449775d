using Pomewright.Desktop.JavaSide;
using Pomewright.Game.Core;
using Pomewright.Game.Town;

namespace Pomewright.Screenshots;

/// <summary>
/// Popups and ads in their turn, with the desktop's Java side paced as it ships: the new house falling
/// into the town after "太棒了" with the interstitial the panel asked for held until it has landed, and
/// a red packet that came due while the task window was open, waiting, then, a few seconds of plain
/// play after it closed, showing; and two merges to a new level chained before the merge panel came,
/// which bring one panel of the newer level with its button.
/// </summary>
public static class PacingShots
{
    // Raylib has one window a process: a second opened while the first is open takes its place, and
    // closing it ends GLFW under the first, whose own close then frees textures of a context gone.
    // So each set's window is closed before the next one opens.
    public static bool Take(string root, string dataFolder, string output) => InTurn(root, dataFolder, output) & Chained(root, dataFolder, output);

    private static bool InTurn(string root, string dataFolder, string output)
    {
        using var board = new AdBoard(root, dataFolder, new JavaSideOptions { AdSeconds = 1, Answer = AdAnswer.Close });
        var shots = board.Shots;
        var scene = board.Scene;
        shots.Seconds(3f);

        BoardShots.Drag(scene, "Slot1", "Slot0", shots);
        shots.Seconds(3.8f);
        BoardShots.Click(scene, "HeCheng/startbtn", shots);
        shots.Seconds(1.3f);
        shots.Save(Path.Combine(output, "pacing-landing.png"));
        // Landed, the held interstitial shows, counts its second and closes itself.
        shots.Seconds(3f);

        BoardShots.Click(scene, "TaskBtn", shots);
        shots.Seconds(0.8f);
        // Due now, as the rent clock offers it: it waits behind the open window.
        ModalQueue.Offer(scene, PeopleAward.Instance!.redPacketGo!, unasked: true);
        shots.Seconds(1f);
        shots.Save(Path.Combine(output, "pacing-redpacket-waits.png"));
        BoardShots.Click(scene, "TaskWin/closebtn", shots);
        shots.Seconds(1.5f);
        shots.Save(Path.Combine(output, "pacing-redpacket-breathing.png"));
        shots.Seconds(2f);
        shots.Save(Path.Combine(output, "pacing-redpacket-after-window.png"));
        return shots.Failures == 0;
    }

    private static bool Chained(string root, string dataFolder, string output)
    {
        using var board = new AdBoard(root, dataFolder, new JavaSideOptions { AdSeconds = 1, Answer = AdAnswer.Close }, [2, 2, 3, 0, 1, 0, 0, 1, 0, 0, 0, 0], level: 2);
        var shots = board.Shots;
        var scene = board.Scene;
        shots.Seconds(3f);
        // 2 + 2 reaches level 3, and the new 3 goes on to the 3 beside it while it still pops: level 4.
        BoardShots.Drag(scene, "Slot0", "Slot1", shots);
        BoardShots.Drag(scene, "Slot1", "Slot2", shots);
        shots.Seconds(3.2f);
        shots.Save(Path.Combine(output, "merge-panel-chained.png"));
        BoardShots.Click(scene, "HeCheng/startbtn", shots);
        shots.Seconds(4f);
        shots.Save(Path.Combine(output, "merge-panel-chained-after.png"));
        return shots.Failures == 0;
    }
}
