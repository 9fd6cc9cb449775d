/*
 * Exercises the six daily tasks from counting an event to paying the reward, through the rows of
 * the task window. A test seeds counts and claims for a given day number, starts a game on a
 * chosen date, plays or presses as a player would, and reads the row, the store and the running
 * DailyTasks. The day number saved with the counts decides whether they still apply, so much of
 * the code changes the date: by a restart, at midnight in a running game, backwards, and far
 * ahead. Other tests pin the goals and pay by level and the mending of bad saved values.
 */
using Pomewright.Engine.Storage;
using Pomewright.Engine.Ui;
using Pomewright.Game.Core;
using Pomewright.Game.Tasks;
using Pomewright.Game.Windows;
using Pomewright.Game.Town;
using Pomewright.Game.Board;
using Pomewright.Tests.Support;

namespace Pomewright.Game.Tests;

public sealed class WindowTaskTests
{
    private static readonly DateOnly Today = new(2025, 3, 10);

    /// <summary>Each task kind, a board to play it on, and the play that makes its event happen once.</summary>
    public static TheoryData<TaskKind> Kinds => new(Enum.GetValues<TaskKind>());

    /// <summary>
    /// Both merge kinds start from the same pair of houses, and the level tells them apart: at
    /// level 3 the merge brings nothing new, while at level 1 it also makes a new level. The rent
    /// and red packet boards need a tenant, since the rent bar stands still without one.
    /// </summary>
    private static MemorySettingsStore Board(TaskKind kind) => kind switch
    {
        TaskKind.Merge => TestGame.Build().PastTutorial().Level(3).Board(1, 1).Save(),
        TaskKind.NewLevel => TestGame.Build().PastTutorial().Level(1).Board(1, 1).Save(),
        TaskKind.Rent or TaskKind.RedPacket => TestGame.Build().PastTutorial().FirstAwardTaken().Tenants(1).Save(),
        TaskKind.Upgrade => Rich(TestGame.Build().PastTutorial().Board(2).Save()),
        _ => TestGame.Build().PastTutorial().Board(2).Save(),
    };

    /// <summary>Gold enough for the rent upgrade's first two levels (3,000 and 12,000).</summary>
    private static MemorySettingsStore Rich(MemorySettingsStore store)
    {
        // The test buys the upgrade twice, once to reach the goal and once after it, which takes
        // 3,000 + 12,000 = 15,000 of this.
        store.SetString(SaveKeys.AllGold, "50000");
        return store;
    }

    /// <summary>
    /// Expects the town on screen with the task window closed, and leaves it so, closing the panels
    /// its own play may have opened.
    /// </summary>
    private static void Play(TestGame game, TaskKind kind)
    {
        switch (kind)
        {
            case TaskKind.Merge:
            case TaskKind.NewLevel:
                game.Drag("Slot0", "Slot1");
                break;
            case TaskKind.Produce:
                game.Click("MakeHouseBtn");
                break;
            case TaskKind.Rent:
                // The bar fills in half as many seconds as its length says, so a length of 30 pays
                // after 15. The extra 0.2 s carries the wait past the moment of payment.
                game.Wait(PeopleAward.Instance!.MoneyCountDown / 2f + 0.2f);
                break;
            case TaskKind.RedPacket:
                RewardGame.PacketUp(game);
                RewardGame.Rewarded(game);
                game.Wait(0.5f);
                // Either of the two award panels may be the one that comes up, so a panel is
                // pressed only if it is visible.
                foreach (var panel in new[] { "awardGo/FirstAward/getbtn", "awardGo/LaterAward/getbtn" })
                    if (game.Visible(panel)) game.Click(panel);
                break;
            case TaskKind.Upgrade:
                WindowSignInTests.Open(game, "QiangHuaBtn");
                game.Click("QiangHua/Button0");
                game.Click("QiangHua/closebtn");
                break;
        }
        // Gives the merge, the sale or the payment time to play out, so that a panel it brings is
        // already up when the checks below look for it.
        game.Wait(3f);
        // The panels a merge or a sale may open are closed as a player would.
        if (game.Visible("HeCheng/startbtn")) game.Click("HeCheng/startbtn");
        if (game.Visible("ZhongJie"))
        {
            game.Click("ZhongJie/startbtn");
            game.Click("ZhongJie/startbtn");
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_task_counts_its_event_pays_once_when_done_stays_done_across_a_restart_and_starts_afresh_the_next_day(TaskKind kind)
    {
        // The place in the table is used three ways: as the row's place in the window, as the
        // ending of the store keys and as the index into DailyTasks.
        var index = Array.FindIndex(TaskTable.Tasks, t => t.Kind == kind);
        var task = TaskTable.Tasks[index];
        var store = Board(kind);
        // One event short of the goal, counted earlier today.
        store.SetInt(SaveKeys.TaskDay, DailyTasks.DayNumber(Today));
        // The index is joined to the prefix as text, giving keys such as "taskcount0". A goal of
        // 50 is seeded as 49; the upgrade's goal of 1 is seeded as 0.
        store.SetInt(SaveKeys.TaskCountPrefix + index, task.Goal - 1);
        int reward;
        using (var game = TestGame.With(store).Today(Today).Start())
        {
            var row = Row(game, index);
            // The subtraction is done before the text is joined, so a goal of 50 reads "49/50".
            Assert.Equal(task.Goal - 1 + "/" + task.Goal, row.jindutext.Text);
            Assert.Equal(TaskItem.WaitText, row.btntext!.Text);
            Assert.Equal("task_btn2", Face(row));
            // A press before the goal pays nothing.
            var before = game.Net.TotalGold;
            game.Click($"TaskWin/Image{index}/getbtn");
            Assert.Equal(before, game.Net.TotalGold);
            game.Click("TaskWin/closebtn");

            Play(game, kind);
            // Exactly one event must have been counted: none would leave the count one short.
            Assert.Equal(task.Goal, DailyTasks.Instance!.CountOf(index));
            WindowSignInTests.Open(game, "TaskBtn");
            Assert.True(game.Visible("TaskWin"));
            // The row was fetched before the window was closed and is read again here, so
            // reopening must refresh the same row and not replace it.
            Assert.Equal(task.Goal + "/" + task.Goal, row.jindutext.Text);
            Assert.Equal(1f, row.jinduimg.FillAmount);
            Assert.Equal(TaskItem.ClaimText, row.btntext.Text);
            Assert.Equal("task_btn1", Face(row));
            // No other task moved, except the merge a new level also is.
            for (var other = 0; other < TaskTable.Tasks.Length; other++)
                if (other != index && !(kind == TaskKind.NewLevel && TaskTable.Tasks[other].Kind == TaskKind.Merge))
                    Assert.Equal(0, game.Store.GetInt(SaveKeys.TaskCountPrefix + other));

            // Worked out after the play and with the game still running, because the pay depends
            // on the level: the merge task gives 600 at level 1 and 19,000 at level 9.
            reward = TaskTable.Reward(task);
            Assert.Equal(NetManager.GetNumToStr(reward), row.goldtext.Text);
            // Read afresh, since the play itself may have earned or spent gold since the earlier
            // reading.
            before = game.Net.TotalGold;
            game.Click($"TaskWin/Image{index}/getbtn");
            // The second press lands on a row that has just paid, so the difference must be one
            // reward and not two.
            game.Click($"TaskWin/Image{index}/getbtn");
            Assert.Equal(before + reward, game.Net.TotalGold);
            Assert.Equal(TaskItem.DoneText, row.btntext.Text);
            Assert.Equal("task_btn3", Face(row));
            // A further event today counts no further and pays nothing more.
            if (kind != TaskKind.NewLevel) Play(game, kind);
            Assert.Equal(task.Goal, game.Store.GetInt(SaveKeys.TaskCountPrefix + index));
            game.Session.Quit();
        }
        // Taken once the first game is gone, so it is the saved total that the restart has to
        // leave unchanged.
        var paidGold = store.GetString(SaveKeys.AllGold, "");
        using (var game = TestGame.With(store).Today(Today).Start())
        {
            var row = Row(game, index);
            Assert.Equal(TaskItem.DoneText, row.btntext!.Text);
            var before = game.Net.TotalGold;
            game.Click($"TaskWin/Image{index}/getbtn");
            Assert.Equal(before, game.Net.TotalGold);
            Assert.Equal(paidGold, store.GetString(SaveKeys.AllGold, ""));
        }
        using (var game = TestGame.With(store).Today(Today.AddDays(1)).Start())
        {
            var row = Row(game, index);
            Assert.Equal("0/" + task.Goal, row.jindutext.Text);
            Assert.Equal(0f, row.jinduimg.FillAmount);
            Assert.Equal(TaskItem.WaitText, row.btntext!.Text);
            // The claim must be cleared in the store as well as on screen; left at 1, it would
            // block the new day's reward.
            Assert.Equal(0, store.GetInt(SaveKeys.TaskClaimedPrefix + index));
            Assert.Equal(DailyTasks.DayNumber(Today.AddDays(1)), store.GetInt(SaveKeys.TaskDay));
        }
    }

    [Fact]
    public void Midnight_with_the_window_open_starts_the_days_tasks_afresh_on_screen()
    {
        // Row 0 starts as finished, claimed and dated today, the state with the most to clear when
        // the day changes.
        using var game = TestGame.Build().PastTutorial().Saved(SaveKeys.TaskDay, DailyTasks.DayNumber(Today))
            .Saved(SaveKeys.TaskCountPrefix + 0, TaskTable.Tasks[0].Goal).Saved(SaveKeys.TaskClaimedPrefix + 0, 1)
            .Today(Today).Start();
        var store = game.Store;
        var row = Row(game, 0);
        Assert.Equal(TaskItem.DoneText, row.btntext!.Text);
        game.Scene.Today = Today.AddDays(1);
        // One frame is enough for the open row to change; it is neither reopened nor fetched
        // again.
        game.Step();
        Assert.Equal("0/" + TaskTable.Tasks[0].Goal, row.jindutext.Text);
        Assert.Equal(TaskItem.WaitText, row.btntext.Text);
        Assert.Equal(0, store.GetInt(SaveKeys.TaskClaimedPrefix + 0));
    }

    /// <summary>The six rows at each stage of the game as the player reads them: title and goal, progress, pay.</summary>
    public static TheoryData<int, string[]> RowsByLevel => new()
    {
        { 1, ["合成房子 50次|0/50|600", "生产房子 60次|0/60|600", "收取租金 60次|0/60|480", "打开红包 12次|0/12|360", "合成新等级 3次|0/3|720", "购买强化 1次|0/1|480"] },
        { 9, ["合成房子 50次|0/50|1.900万", "生产房子 60次|0/60|1.900万", "收取租金 60次|0/60|1.520万", "打开红包 12次|0/12|1.140万", "合成新等级 3次|0/3|2.280万", "购买强化 1次|0/1|1.520万"] },
        { 10, ["合成房子 40次|0/40|5.500万", "生产房子 45次|0/45|5.500万", "收取租金 60次|0/60|4.400万", "打开红包 12次|0/12|3.300万", "合成新等级 1次|0/1|6.600万", "购买强化 1次|0/1|4.400万"] },
        { 16, ["合成房子 30次|0/30|2.950百万", "生产房子 35次|0/35|2.950百万", "收取租金 60次|0/60|2.360百万", "打开红包 12次|0/12|1.770百万", "合成新等级 1次|0/1|3.540百万", "购买强化 1次|0/1|2.360百万"] },
        { 21, ["合成房子 20次|0/20|7.000千万", "生产房子 25次|0/25|7.000千万", "收取租金 60次|0/60|5.600千万", "打开红包 12次|0/12|4.200千万", "合成新等级 1次|0/1|8.400千万", "购买强化 1次|0/1|5.600千万"] },
        // At the top no new level can come: that row asks for more merging instead.
        { 26, ["合成房子 20次|0/20|21.474亿", "生产房子 25次|0/25|21.474亿", "收取租金 60次|0/60|19.200亿", "打开红包 12次|0/12|14.400亿", "合成房子 30次|0/30|21.474亿", "购买强化 1次|0/1|19.200亿"] },
    };

    [Theory]
    [MemberData(nameof(RowsByLevel))]
    public void The_days_tasks_ask_and_pay_what_each_stage_of_the_game_sets(int level, string[] rows)
    {
        using var game = TestGame.Build().PastTutorial().Level(level).Today(Today).Start();
        // Builds one string per row in the order of the table above. 万 stands for ten thousand, so
        // 5.500万 is the 55,000 paid at level 10, and 21.474亿 is int.MaxValue cut to three
        // decimals.
        var shown = Enumerable.Range(0, Taskwin.TaskRows).Select(i => Row(game, i)).Select(r => $"{r.showtext.Text}|{r.jindutext.Text}|{r.goldtext.Text}");
        Assert.Equal(rows, shown);
    }

    [Theory]
    [InlineData(1, new[] { 50, 60, 60, 12, 3, 1 }, new[] { 600, 600, 480, 360, 720, 480 })]
    [InlineData(10, new[] { 40, 45, 60, 12, 1, 1 }, new[] { 55000, 55000, 44000, 33000, 66000, 44000 })]
    public void A_finished_task_pays_its_gold_to_the_coin(int level, int[] goals, int[] pays)
    {
        // The level goes into the store before the launch because the goals depend on it: 50
        // merges finish the first task at level 1, but 40 do at level 10.
        var store = TestGame.Build().PastTutorial().Level(level).Saved(SaveKeys.TaskDay, DailyTasks.DayNumber(Today)).Save();
        for (var i = 0; i < goals.Length; i++) store.SetInt(SaveKeys.TaskCountPrefix + i, goals[i]);
        using var game = TestGame.With(store).Today(Today).Start();
        for (var i = 0; i < pays.Length; i++)
        {
            // Called only to have the window open; the row it returns is not needed.
            Row(game, i);
            var before = game.Net.TotalGold;
            game.Click($"TaskWin/Image{i}/getbtn");
            // Written as a plain condition with a message so that a failure names the row and the
            // amount. Gold is read again before each press, so one row's pay cannot hide
            // another's.
            Assert.True(pays[i] == game.Net.TotalGold - before, $"row {i} paid {game.Net.TotalGold - before}");
        }
    }

    [Fact]
    public void A_date_set_back_has_its_own_tasks_and_the_later_day_keeps_its_claims_however_often_the_date_swaps()
    {
        var store = TestGame.Build().PastTutorial().Save();
        var goal = TaskTable.Tasks[0].Goal;
        store.SetInt(SaveKeys.TaskDay, DailyTasks.DayNumber(Today));
        store.SetInt(SaveKeys.TaskCountPrefix + 0, goal);
        store.SetInt(SaveKeys.TaskClaimedPrefix + 0, 1);
        // A second task is left part way through, to show that unfinished counts come back along
        // with the claims.
        store.SetInt(SaveKeys.TaskCountPrefix + 1, 1);
        // One round trip would only show that today survives being set aside once. The later
        // rounds also show that the earlier day finds its own count again.
        for (var swap = 0; swap < 3; swap++)
        {
            using (var earlier = TestGame.With(store).Today(Today.AddDays(-1)).Start())
            {
                var row = Row(earlier, 0);
                // The day before is a day of its own: what it counted, never what today did.
                Assert.Equal(swap == 0 ? "0/" + goal : "1/" + goal, row.jindutext.Text);
                // Counted on the first visit only, so the "1/" read on later visits must come from
                // what was kept for that day.
                if (swap == 0) DailyTasks.Instance!.Count(TaskTable.Tasks[0].Kind);
            }
            // Disposed at the end of each round, so the next round's earlier game starts on a
            // store no other game is using.
            using var today = TestGame.With(store).Today(Today).Start();
            var again = Row(today, 0);
            Assert.Equal(TaskItem.DoneText, again.btntext!.Text);
            var before = today.Net.TotalGold;
            today.Click("TaskWin/Image0/getbtn");
            Assert.Equal(before, today.Net.TotalGold);
            Assert.Equal(1, DailyTasks.Instance!.CountOf(1));
        }
    }

    [Fact]
    public void A_date_far_ahead_and_back_leaves_the_real_next_day_its_own_tasks()
    {
        MemorySettingsStore store;
        // Today's finished and claimed task is met by a launch a year later, which must start a
        // day of its own.
        using (var ahead = TestGame.Build().PastTutorial().Saved(SaveKeys.TaskDay, DailyTasks.DayNumber(Today))
            .Saved(SaveKeys.TaskCountPrefix + 0, TaskTable.Tasks[0].Goal).Saved(SaveKeys.TaskClaimedPrefix + 0, 1)
            .Today(Today.AddYears(1)).Start())
        {
            store = ahead.Store;
            Assert.False(DailyTasks.Instance!.IsClaimed(0));
        }
        using var next = TestGame.With(store).Today(Today.AddDays(1)).Start();
        Assert.Equal(0, DailyTasks.Instance!.CountOf(0));
        Assert.False(DailyTasks.Instance.IsClaimed(0));
        // The saved day has to move back from next year to the real date. If the later date were
        // kept, the tasks counted from here on would belong to the wrong day.
        Assert.Equal(DailyTasks.DayNumber(Today.AddDays(1)), store.GetInt(SaveKeys.TaskDay));
    }

    [Fact]
    public void The_six_rows_are_the_six_tasks_in_order_stacked_and_built_once()
    {
        using var game = TestGame.Build().PastTutorial().Today(Today).Start();
        WindowSignInTests.Open(game, "TaskBtn");
        var rows = game.Find("TaskWin").GetComponent<Taskwin>()!.tancentran;
        Assert.Equal(Taskwin.TaskRows, rows.ChildCount);
        for (var i = 0; i < rows.ChildCount; i++)
        {
            var row = rows.GetChild(i).Owner.GetComponent<TaskItem>()!;
            Assert.Equal("Image" + i, row.Owner.Name);
            // The row's own type number must agree with its place in the list.
            Assert.Equal(i, row.itemtype);
            // Only the start is compared, because the label goes on with the goal, as in "合成房子
            // 50次".
            Assert.StartsWith(TaskTable.Tasks[i].Title, row.showtext.Text);
            Assert.Equal("task_jindu1", row.jinduimg.Sprite?.Name);
        }
        // A kind listed twice would leave fewer distinct kinds than rows, and finding a task by
        // its kind, as the counting test does, would miss one of them.
        Assert.Equal(Taskwin.TaskRows, TaskTable.Tasks.Select(t => t.Kind).Distinct().Count());
        for (var i = 1; i < rows.ChildCount; i++)
            Assert.True(rows.GetChild(i).Position.Y < rows.GetChild(i - 1).Position.Y - 90);
        game.Click("TaskWin/closebtn");
        WindowSignInTests.Open(game, "TaskBtn");
        Assert.Equal(Taskwin.TaskRows, rows.ChildCount);
    }

    [Fact]
    public void Counts_and_claims_that_no_game_writes_are_mended_once_and_said()
    {
        // Three kinds of bad value, each under its own key: a count above its goal, a claim mark
        // that is neither 0 nor 1, and a count that is not a number.
        using var game = TestGame.Build().PastTutorial().Saved(SaveKeys.TaskDay, DailyTasks.DayNumber(Today))
            .Saved(SaveKeys.TaskCountPrefix + 0, 9999).Saved(SaveKeys.TaskClaimedPrefix + 1, 7)
            .Saved(SaveKeys.TaskCountPrefix + 2, float.NaN).Today(Today).Start();
        var errors = game.DrainErrors();
        Assert.Contains(errors, e => e.Contains("\"taskcount0\"") && e.Contains("it is now " + TaskTable.Tasks[0].Goal));
        Assert.Contains(errors, e => e.Contains("\"taskgot1\"") && e.Contains("that task is unclaimed"));
        Assert.Contains(errors, e => e.Contains("\"taskcount2\"") && e.Contains("not a whole number"));
        var tasks = DailyTasks.Instance!;
        // The count was brought down to the goal and not to zero, so the task stays done; the odd
        // claim mark and the NaN fall back to unclaimed and 0.
        Assert.True(tasks.IsDone(0));
        Assert.False(tasks.IsClaimed(1));
        Assert.Equal(0, tasks.CountOf(2));
    }

    /// <summary>
    /// Opens the window only when it is not already up, so tests can call it repeatedly in one
    /// game. Fetch the row again after a restart, since it belongs to the game it came from.
    /// </summary>
    private static TaskItem Row(TestGame game, int index)
    {
        if (!game.Visible("TaskWin")) WindowSignInTests.Open(game, "TaskBtn");
        // "TaskWin/Image1" is also a sign-in day; the rows are found in their list.
        return game.Find("TaskWin").GetComponent<Taskwin>()!.tancentran.GetChild(index).Owner.GetComponent<TaskItem>()!;
    }

    /// <summary>
    /// The picture's name gives the button's stage: task_btn2 while waiting, task_btn1 when the
    /// reward can be claimed and task_btn3 once it is paid.
    /// </summary>
    private static string? Face(TaskItem row) => row.getbtn.GetComponent<Image>()!.Sprite?.Name;
}
