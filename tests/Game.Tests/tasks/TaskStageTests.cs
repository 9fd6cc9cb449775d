/*
 * Checks the goals TaskTable gives for a level and for whether an upgrade is left, then how
 * DailyTasks completes and pays them in a running game. The first tests read the table alone; the
 * last two play through the windows, and use a row's place in the table as the task's index, 0 for
 * merging and 5 for upgrades.
 */
using Pomewright.Game.Core;
using Pomewright.Game.Tasks;
using Pomewright.Game.Upgrades;
using Pomewright.Tests.Support;

namespace Pomewright.Game.Tests;

public sealed class TaskStageTests
{
    [Theory]
    // Merge, produce, rent, red packets, new levels, upgrades: fewer houses to make as production slows.
    [InlineData(1, true, new[] { 50, 60, 60, 12, 3, 1 })]
    [InlineData(9, true, new[] { 50, 60, 60, 12, 3, 1 })]
    [InlineData(10, true, new[] { 40, 45, 60, 12, 1, 1 })]
    [InlineData(16, true, new[] { 30, 35, 60, 12, 1, 1 })]
    [InlineData(21, true, new[] { 20, 25, 60, 12, 1, 1 })]
    // No upgrade left to buy: the last row asks for 30 productions; at the top level the fifth for 30 merges.
    [InlineData(21, false, new[] { 20, 25, 60, 12, 1, 30 })]
    [InlineData(26, true, new[] { 20, 25, 60, 12, 30, 1 })]
    public void The_days_goals_follow_the_stage_of_the_game(int level, bool upgradeLeft, int[] goals)
    {
        Assert.Equal(goals, TaskTable.For(level, upgradeLeft).Select(t => t.Goal));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(21, false)]
    [InlineData(26, true)]
    [InlineData(26, false)]
    public void No_two_rows_of_a_day_ask_for_the_same(int level, bool upgradeLeft)
    {
        // Titles may repeat within a day: at level 26 with no upgrade left, rows five and six have
        // the titles of rows one and two, so the goal has to tell them apart.
        var rows = TaskTable.For(level, upgradeLeft).Select(t => t.Title + " " + t.Goal).ToArray();
        Assert.Equal(rows.Length, rows.Distinct().Count());
    }

    [Fact]
    public void No_sale_task_and_the_rows_say_what_they_count()
    {
        // Leaving upgradeLeft out gives the row for buying an upgrade.
        Assert.Equal(["合成房子", "生产房子", "收取租金", "打开红包", "合成新等级", "购买强化"], TaskTable.For(5).Select(t => t.Title));
        Assert.Equal(["合成房子", "生产房子", "收取租金", "打开红包", "合成房子", "生产房子"], TaskTable.For(26, upgradeLeft: false).Select(t => t.Title));
    }

    [Fact]
    public void A_new_stage_lowers_a_goal_so_a_count_already_past_it_is_done_and_pays_at_the_new_price()
    {
        // The 44 saved merges fall short of level 9's goal of 50 but are past level 10's 40.
        // Merging the two level 9 houses reaches level 10 and so finishes the task.
        using var game = TestGame.Build().PastTutorial().Level(9).Board(9, 9).Level(9)
            .Saved(SaveKeys.TaskDay, DailyTasks.DayNumber(new DateOnly(2025, 3, 10)))
            .Saved(SaveKeys.TaskCountPrefix + 0, 44).NoIdleLock().Start();
        var tasks = DailyTasks.Instance!;
        Assert.False(tasks.IsDone(0));
        game.Drag("Slot0", "Slot1");
        game.Wait(3f);
        Assert.Equal(10, game.Data.NowMaxType);
        Assert.True(tasks.IsDone(0));
        game.Click("HeCheng/startbtn");
        WindowSignInTests.Open(game, "TaskBtn");
        var row = game.Find("TaskWin").GetComponent<Taskwin>()!.tancentran.GetChild(0).Owner.GetComponent<TaskItem>()!;
        Assert.Equal("合成房子 40次", row.showtext.Text);
        // The count shown stops at the goal, though more than 40 merges are counted.
        Assert.Equal("40/40", row.jindutext.Text);
        // Five productions at level 10's dearest price, 11,000.
        var before = game.Net.TotalGold;
        // Nothing steps the game between the reading of the gold and the claim, so the difference
        // is the reward alone: 5 × 11,000.
        Assert.Equal(55_000, tasks.Claim(0));
        Assert.Equal(before + 55_000, game.Net.TotalGold);
    }

    [Fact]
    public void Buying_an_upgrade_counts_for_the_upgrade_row_and_marks_the_task_button()
    {
        // The gold must cover the first level of upgrade 0, or the click below buys nothing.
        using var game = TestGame.Build().PastTutorial().Gold(3000).NoIdleLock().Start();
        Assert.False(game.Visible("TaskBtn/Cue"));
        WindowSignInTests.Open(game, "QiangHuaBtn");
        game.Click("QiangHua/Button0");
        game.Click("QiangHua/closebtn");
        game.Step();
        Assert.Equal(1, UpgradeLevels.Instance!.LevelOf(0));
        // Row 5 has a goal of 1 while an upgrade is left, so a single purchase completes it.
        Assert.True(DailyTasks.Instance!.IsDone(5));
        Assert.True(game.Visible("TaskBtn/Cue"));
        DailyTasks.Instance.Claim(5);
        // The cue is read after a step, once the claim has left no finished task waiting.
        game.Step();
        Assert.False(game.Visible("TaskBtn/Cue"));
    }
}
