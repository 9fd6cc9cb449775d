using Pomewright.Desktop.Window;
using Pomewright.Game.Town;

namespace Pomewright.Screenshots;

/// <summary>
/// The next goal in sight: the main screen with the next level's house as a silhouette and what it
/// brings; the house just made in its colours once the merge panel has gone; and a full town turning a
/// tenant away, its warning with the hint at 人气提升 under it.
/// </summary>
public static class GoalShots
{
    private const float Step = 1f / 60f;

    public static bool Take(string root, string dataFolder, string output)
    {
        // Two level-7 houses side by side make the next one; 34 tenants fill a level-7 town.
        var store = BoardShots.Saved([7, 7, 4, 2, 3, 1, 0, 2, 5, 4, 3, 1], "5230", 7, 34);
        using var session = ShotWindow.StartGame(root, store, seed: 4);
        using var entered = session.Enter();
        using var host = new WindowHost(dataFolder, vsync: false);
        var shots = new ShotWindow(session, host, Step);
        var scene = session.Scene;
        WeatherManager.Instance!.CountDown = 1000;
        shots.Seconds(3f);
        shots.Save(Path.Combine(output, "goal-next-house.png"));

        // A group off the bus finds the town full: the first to reach the door is turned away.
        PeopleManager.Instance!.SpawnGroup();
        var award = PeopleAward.Instance!;
        for (var i = 0; i < 60 * 40 && award.NoRoomHint is not { ActiveSelf: true }; i++) shots.Frames(1);
        if (award.NoRoomHint is not { ActiveSelf: true })
        {
            Console.Error.WriteLine("screenshots: no tenant was turned away from the full town");
            return false;
        }
        shots.Seconds(0.3f);
        shots.Save(Path.Combine(output, "goal-town-full.png"));
        shots.Seconds(PeopleAward.NoRoomHintSeconds);

        BoardShots.Drag(scene, "Slot1", "Slot0", shots);
        shots.Seconds(3.8f);
        BoardShots.Click(scene, "HeCheng/startbtn", shots);
        shots.Seconds(2.4f);
        shots.Save(Path.Combine(output, "goal-house-made.png"));
        return shots.Failures == 0;
    }
}
