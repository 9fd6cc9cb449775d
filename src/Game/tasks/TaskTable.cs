using Pomewright.Game.Core;

namespace Pomewright.Game.Tasks;

/// <summary>One daily task: what it counts, how many make it done, and its pay in productions at the current level's price.</summary>
public readonly record struct DailyTask(TaskKind Kind, string Title, int Goal, int Productions);

/// <summary>
/// The six daily tasks, one of each kind, sized so that a steady first hour of play finishes most of
/// them. A task pays a number of productions at the cheapest price of the current level, so a task
/// is worth the same few houses early and late.
/// </summary>
public static class TaskTable
{
    public static readonly DailyTask[] Tasks =
    [
        new(TaskKind.Merge, "合成房子", 30, 5),
        new(TaskKind.Produce, "生产房子", 40, 5),
        new(TaskKind.Rent, "收取租金", 20, 4),
        new(TaskKind.RedPacket, "打开红包", 1, 3),
        new(TaskKind.NewLevel, "合成新等级", 1, 6),
        new(TaskKind.Sale, "出售房子", 3, 2),
    ];

    /// <summary>The least a task pays, and the price it counts in without a production row.</summary>
    public const int LeastReward = 100;

    /// <summary>Gold a task pays at the current level: its productions at the row's lowest cost, never below <see cref="LeastReward"/>.</summary>
    public static int Reward(in DailyTask task)
    {
        var cost = LevelRows.TryProduce(out var row) ? row.produce_cost_min : LeastReward;
        return GoldMath.ToAmount(Math.Max(LeastReward, (long)cost * task.Productions));
    }
}
