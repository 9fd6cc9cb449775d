using System.Globalization;
using Pomewright.Engine;
using Pomewright.Game.Board;
using Pomewright.Game.Core;
using Pomewright.Game.Rewards;
using Pomewright.Game.Town;

namespace Pomewright.Game.Tasks;

/// <summary>
/// Today's task counts and claims. Each event of a task's kind counts one, stored at once with the day
/// it belongs to. The first look on another local date (a new day at midnight, or a date set back)
/// keeps the day left under its date and takes up that date's own counts and claims, fresh only for a
/// date never played (<see cref="PastDays"/>): a finished task pays once on its day, whatever the clock does.
/// </summary>
public sealed class DailyTasks : Component
{
    /// <summary>The entered game's one, from its creation step on; outside any entered game, an exception.</summary>
    public static DailyTasks? Instance => Of(Scene.Running);

    /// <summary><paramref name="scene"/>'s one, from its creation step on: what the game's own parts read, through their own scene.</summary>
    public static DailyTasks? Of(Scene scene) => scene.Locals.Get<DailyTasks>();

    private static readonly string[] CountKeys = Keys(SaveKeys.TaskCountPrefix);
    private static readonly string[] ClaimKeys = Keys(SaveKeys.TaskClaimedPrefix);

    private readonly int[] _counts = new int[TaskTable.Tasks.Length];
    private readonly bool[] _claimed = new bool[TaskTable.Tasks.Length];
    private int _day;
    private PastDays _past = null!;

    private int _version;

    /// <summary>Moves on every count, claim and new day (looked for at each read), so the rows redraw only when something changed.</summary>
    public int Version
    {
        get
        {
            Today();
            return _version;
        }
    }

    /// <summary>
    /// The saved values the tasks keep, checked before the game reads its save: a task day that is no
    /// date starts the day's tasks afresh; a count past its goal is the goal.
    /// </summary>
    public static IEnumerable<SavedValues.Rule> SavedRules()
    {
        yield return new(SaveKeys.TaskDay, 0, 99991231, 0, Clamp: false, Consequence: "today's tasks start afresh");
        for (var t = 0; t < TaskTable.Tasks.Length; t++)
        {
            yield return new(CountKeys[t], 0, TaskTable.MostGoal(t), 0, Clamp: true);
            yield return new(ClaimKeys[t], 0, 1, 0, Clamp: false, Consequence: "that task is unclaimed");
        }
    }

    protected override void OnCreate()
    {
        Scene.Locals.Set(this);
        _past = PastDays.Load(Scene.Store, SaveKeys.TaskPastDays, 2 * TaskTable.Tasks.Length);
        _day = Scene.Store.GetInt(SaveKeys.TaskDay, 0);
        for (var i = 0; i < _counts.Length; i++)
        {
            _counts[i] = Scene.Store.GetInt(CountKeys[i], 0);
            _claimed[i] = Scene.Store.GetInt(ClaimKeys[i], 0) == 1;
        }
        Today();
    }

    /// <summary>Whether an upgrade can still be bought; the upgrades fill it in (none left: that row asks for production instead).</summary>
    public Func<bool>? UpgradeLeft;

    /// <summary>Today's task in row <paramref name="row"/> at the current level.</summary>
    public DailyTask Task(int row) => TodaysTasks(UpgradeLeft)[row];

    /// <summary>The six tasks as they stand at the current level.</summary>
    private DailyTask[] TodaysTasks(Func<bool>? upgradeLeft) =>
        TaskTable.For(DataManager.Of(Scene)?.NowMaxType ?? 1, upgradeLeft?.Invoke() ?? true);

    /// <summary>Counts what the board, the town and the red packet say happened, each its task's kind.</summary>
    public void Listen(Gamemain board, PeopleAward town, RedPacket redPacket)
    {
        board.Produced += () => Count(TaskKind.Produce);
        board.Merged += () => Count(TaskKind.Merge);
        board.NewLevel += () => Count(TaskKind.NewLevel);
        town.PayRent += _ => Count(TaskKind.Rent);
        redPacket.PacketOpened += () => Count(TaskKind.RedPacket);
    }

    /// <summary>Today as yyyymmdd.</summary>
    public static int DayNumber(DateOnly date) => PastDays.DayNumber(date);

    /// <summary>Turns to the local date when it is another than the one the counts belong to.</summary>
    private void Today()
    {
        var today = DayNumber(Scene.Today);
        if (today == _day) return;
        var n = _counts.Length;
        var record = new int[2 * n];
        if (_day != 0)
        {
            for (var i = 0; i < n; i++) (record[i], record[n + i]) = (_counts[i], _claimed[i] ? 1 : 0);
            _past.Put(_day, record);
        }
        var found = _past.Take(today, out var played);
        for (var i = 0; i < n; i++)
        {
            _counts[i] = Math.Max(0, found?[i] ?? 0);
            // A day too long ago to be known is a day played: none of its tasks pays again.
            _claimed[i] = played || found?[n + i] == 1;
        }
        _day = today;
        var store = Scene.Store;
        store.SetInt(SaveKeys.TaskDay, today);
        for (var i = 0; i < n; i++)
        {
            store.SetInt(CountKeys[i], _counts[i]);
            store.SetInt(ClaimKeys[i], _claimed[i] ? 1 : 0);
        }
        _version++;
    }

    /// <summary>One event of <paramref name="kind"/> happened: every task of that kind counts it, up to its goal.</summary>
    public void Count(TaskKind kind)
    {
        Today();
        var tasks = TodaysTasks(UpgradeLeft);
        for (var i = 0; i < tasks.Length; i++)
        {
            if (tasks[i].Kind != kind || _counts[i] >= tasks[i].Goal) continue;
            _counts[i]++;
            Scene.Store.SetInt(CountKeys[i], _counts[i]);
            _version++;
        }
    }

    public int CountOf(int task)
    {
        Today();
        return _counts[task];
    }

    public bool IsDone(int task) => CountOf(task) >= Task(task).Goal;

    public bool IsClaimed(int task)
    {
        Today();
        return _claimed[task];
    }

    /// <summary>Pays a finished, unclaimed task and marks it claimed; the gold paid, or 0 when it cannot be claimed.</summary>
    public int Claim(int task)
    {
        if (!IsDone(task) || _claimed[task] || NetManager.Of(Scene) is not { } net) return 0;
        _claimed[task] = true;
        Scene.Store.SetInt(ClaimKeys[task], 1);
        var gold = TaskTable.Reward(Task(task));
        net.Changegold(gold);
        _version++;
        return gold;
    }

    private static string[] Keys(string prefix)
    {
        var keys = new string[TaskTable.Tasks.Length];
        for (var i = 0; i < keys.Length; i++) keys[i] = prefix + i.ToString(CultureInfo.InvariantCulture);
        return keys;
    }
}
