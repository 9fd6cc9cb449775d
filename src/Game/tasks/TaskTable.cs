using Pomewright.Game.Core;

namespace Pomewright.Game.Tasks;

/// <summary>One daily task: what it counts, how many make it done, and its pay in productions at the current level's price.</summary>
public readonly record struct DailyTask(TaskKind Kind, string Title, int Goal, int Productions);

/// <summary>
/// The six daily tasks, drawn from what a day of ordinary play holds at each stage of the game:
/// producing, merging, rent, red packets, a new level and an upgrade bought. Sales are left out: a
/// player sells one to three houses in fifty hours of play, so a sale task would wait for a locked
/// board. The goals are sized on the game itself (tools/economy) so that a player of three
/// quarter-hours a day finishes the first within a few minutes and the last late in the day's play;
/// they only ever fall as the levels rise, with production slowing, so a task done stays done. At
/// the top level no new level can come, and once every upgrade is at its top none can be bought:
/// those rows then ask for more merging and producing. A task pays a number of productions at the
/// current level's price (<see cref="ProductionPrice"/>), so it is worth the same few houses early and late.
/// </summary>
public static class TaskTable
{
    public const int Rows = 6;

    /// <summary>The first level of each stage.</summary>
    private static readonly int[] StageFrom = [1, 10, 16, 21];

    // Per row, the goal at each stage; the kinds and pays stay.
    private static readonly int[] MergeGoals = [50, 40, 30, 20];
    private static readonly int[] ProduceGoals = [60, 45, 35, 25];
    private static readonly int[] RentGoals = [60, 60, 60, 60];
    private static readonly int[] PacketGoals = [12, 12, 12, 12];
    private static readonly int[] LevelGoals = [3, 1, 1, 1];
    private static readonly int[] UpgradeGoals = [1, 1, 1, 1];

    /// <summary>
    /// What the new-level row and the upgrade row ask instead, where they cannot be done: more than the
    /// first two rows ask at the last stage, so no day shows the same row twice.
    /// </summary>
    private static readonly DailyTask AtTopLevel = new(TaskKind.Merge, "合成房子", 30, 6);
    private static readonly DailyTask NoUpgradeLeft = new(TaskKind.Produce, "生产房子", 30, 4);

    /// <summary>The first stage's tasks, as the rows stand at the start of the game.</summary>
    public static DailyTask[] Tasks => Stages[0][0];

    /// <summary>The largest goal row <paramref name="row"/> has at any level, which a saved count never passes.</summary>
    public static int MostGoal(int row)
    {
        var most = 0;
        foreach (var stage in Stages)
            foreach (var tasks in stage)
                most = Math.Max(most, tasks[row].Goal);
        return most;
    }

    /// <summary>By stage, then: [0] as listed, [1] no upgrade left, [2] at the top level, [3] both.</summary>
    private static readonly DailyTask[][][] Stages = BuildStages();

    /// <summary>Today's six tasks at <paramref name="level"/>; the same array each time for the same case.</summary>
    public static DailyTask[] For(int level, bool upgradeLeft = true)
    {
        var stage = StageFrom.Length - 1;
        while (stage > 0 && level < StageFrom[stage]) stage--;
        var variant = (upgradeLeft ? 0 : 1) + (level >= ConfigTables.RowCount ? 2 : 0);
        return Stages[stage][variant];
    }

    private static DailyTask[][][] BuildStages()
    {
        var stages = new DailyTask[StageFrom.Length][][];
        for (var s = 0; s < stages.Length; s++)
        {
            DailyTask[] listed =
            [
                new(TaskKind.Merge, "合成房子", MergeGoals[s], 5),
                new(TaskKind.Produce, "生产房子", ProduceGoals[s], 5),
                new(TaskKind.Rent, "收取租金", RentGoals[s], 4),
                new(TaskKind.RedPacket, "打开红包", PacketGoals[s], 3),
                new(TaskKind.NewLevel, "合成新等级", LevelGoals[s], 6),
                new(TaskKind.Upgrade, "购买强化", UpgradeGoals[s], 4),
            ];
            var noUpgrade = (DailyTask[])listed.Clone();
            noUpgrade[5] = NoUpgradeLeft;
            var top = (DailyTask[])listed.Clone();
            top[4] = AtTopLevel;
            var both = (DailyTask[])noUpgrade.Clone();
            both[4] = AtTopLevel;
            stages[s] = [listed, noUpgrade, top, both];
        }
        return stages;
    }

    /// <summary>Gold a task pays at the current level: its productions at the level's price.</summary>
    public static int Reward(in DailyTask task) => ProductionPrice.Gold(task.Productions);
}
