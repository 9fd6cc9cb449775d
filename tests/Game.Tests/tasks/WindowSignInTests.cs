/*
 * Exercises the sign-in row of the task window by clicking through a running game. A test seeds a
 * settings store with a run of days, starts a game on a fixed date, opens the window with its
 * button and presses day buttons. It then compares what the window shows with what the store and
 * the game's gold hold. Restarts are played by starting a second game on the same store after the
 * first is disposed, so only saved state carries over. The helper that opens a window and waits
 * for it also serves the daily task tests.
 */
using Pomewright.Engine.Storage;
using Pomewright.Engine.Ui;
using Pomewright.Game.Core;
using Pomewright.Game.Tasks;
using Pomewright.Game.Windows;
using Pomewright.Tests.Support;

namespace Pomewright.Game.Tests;

public sealed class WindowSignInTests
{
    /// <summary>
    /// Seeded sign dates and game dates both come from this one value, so a run saved as counted
    /// "today" really meets a launch on the same day.
    /// </summary>
    private static readonly DateOnly Today = new(2025, 3, 10);

    [Theory]
    // Level 1, where a production costs at most 120: the days pay 1, 1, 2, 2, 3, 3 and 4 of them.
    // A run longer than a week goes round the row again: day 9 of the run is day 2 of its second week.
    [InlineData(0, 0, true, 120, 0f)]
    [InlineData(0, 1, false, 0, 0f)]
    [InlineData(3, 0, true, 120, 0.5f)]
    [InlineData(3, 3, true, 240, 0.5f)]
    [InlineData(3, 4, false, 0, 0.5f)]
    [InlineData(6, 6, true, 480, 1f)]
    [InlineData(7, 0, true, 120, 0f)]
    [InlineData(7, 1, false, 0, 0f)]
    [InlineData(9, 2, true, 240, 0.3333f)]
    [InlineData(9, 6, false, 0, 0.3333f)]
    [InlineData(13, 6, true, 480, 1f)]
    public void A_day_up_to_todays_day_of_the_runs_week_claims_once_and_pays_its_gold(int run, int day, bool claims, int paid, float fill)
    {
        // The bar is the day within the week over six: run 9 is day 9 % 7 = 2, so 2 / 6 = 0.3333,
        // and run 13 is day 6, a full bar.
        var store = RunCountedToday(run);
        using var game = TestGame.With(store).Today(Today).Start();
        Open(game, "TaskBtn");
        var task = Task(game);
        Assert.Equal(fill, task.signfillimg.FillAmount, 3);

        // Pressed twice on purpose: the second press must neither pay again nor undo the claim.
        // For a day beyond the run both presses must do nothing.
        game.Click("TaskWin/" + Taskwin.SignButtonName(day));
        game.Click("TaskWin/" + Taskwin.SignButtonName(day));
        game.Wait(0.5f);
        // The gold picture is the mark of an unclaimed day: it is switched off by a claim and
        // stays on otherwise.
        Assert.Equal(!claims, task.goldimg[day].ActiveSelf);
        Assert.Equal(claims ? 1 : 0, store.GetInt(Taskwin.ClaimKey(day)));
        // Gold is saved as text, and the default stands in when the key is absent. The saved value
        // and the running game's total are checked apart, so a payment that reached only one of
        // them would show.
        Assert.Equal((2000 + paid).ToString(), store.GetString(SaveKeys.AllGold, SaveKeys.DefaultGold));
        Assert.Equal(2000 + paid, game.Net.AllGold);
        // No other day moved, and the bar keeps its value.
        for (var other = 0; other < Taskwin.Days; other++)
            if (other != day) Assert.True(task.goldimg[other].ActiveSelf);
        // The fill follows the length of the run and not the claims, so a claim must leave it
        // alone.
        Assert.Equal(fill, task.signfillimg.FillAmount, 3);
    }

    [Fact]
    public void Every_day_shows_its_gold_and_the_task_rows_pay_nothing_before_their_tasks_are_done()
    {
        // With a run of 2, days 0 to 2 are open to claim but none is claimed, so a payment seen
        // below could only come from the task rows.
        var store = RunCountedToday(2);
        using var game = TestGame.With(store).Today(Today).Start();
        Open(game, "TaskBtn");
        var task = Task(game);
        // These are the 120 of a level 1 production times 1, 1, 2, 2, 3, 3 and 4.
        Assert.Equal(["120", "120", "240", "240", "360", "360", "480"], task.goldnum.Select(label => label.Text));
        // The ticks have their own flag on before anything is claimed, so that flag cannot tell a
        // claimed day from an open one; the gold picture can.
        Assert.All(task.gouimg, tick => Assert.True(tick.ActiveSelf));

        for (var i = 0; i < Taskwin.TaskRows; i++) game.Click($"TaskWin/Image{i}/getbtn");
        game.Click("TaskWin/closebtn");
        Assert.False(game.Visible("TaskWin"));
        Open(game, "TaskBtn");
        Assert.Equal("2000", store.GetString(SaveKeys.AllGold, SaveKeys.DefaultGold));
        Assert.Equal(2000, game.Net.AllGold);
        // Asking for the key itself is stricter than reading a zero: opening, closing and
        // reopening the window must not even write a claim of 0.
        Assert.All(Enumerable.Range(0, Taskwin.Days), d => Assert.False(store.HasKey(Taskwin.ClaimKey(d))));

        // Reopening reuses the rows it built the first time.
        var rows = task.tancentran;
        // The window component was fetched before the close and is still read here. A second build
        // would have added to the list and doubled the count.
        Assert.Equal(Taskwin.TaskRows, rows.ChildCount);
        for (var i = 0; i < rows.ChildCount; i++)
        {
            var row = rows.GetChild(i).Owner.GetComponent<TaskItem>()!;
            Assert.Equal("Image" + i, row.Owner.Name);
            Assert.Equal(0f, row.jinduimg.FillAmount);
            Assert.Equal("task_jindu1", row.jinduimg.Sprite?.Name);
            Assert.Equal("task_btn2", row.getbtn.GetComponent<Image>()!.Sprite?.Name);
        }
        // Stacked top to bottom, none over another.
        for (var i = 1; i < rows.ChildCount; i++)
            Assert.True(rows.GetChild(i).Position.Y < rows.GetChild(i - 1).Position.Y - 90);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void The_row_shows_the_day_to_claim_today_and_the_days_claimed_and_claiming_shows_the_gold_rise(int run)
    {
        var store = RunCountedToday(run);
        // Day 0 is marked as claimed only in the longer run; with a run of 0 it is the very day
        // the test is about to claim.
        if (run > 0) store.SetInt(Taskwin.ClaimKey(0), 1);
        using var game = TestGame.With(store).Today(Today).Start();
        Open(game, "TaskBtn");
        var task = Task(game);
        for (var day = 0; day < Taskwin.Days; day++)
        {
            // The claimed case has to come first, because a claimed day also lies within the run.
            // For run 3 this gives day 0 claimed, days 1 to 3 claimable and days 4 to 6 by name.
            var expected = run > 0 && day == 0 ? Taskwin.ClaimedText : day <= run ? Taskwin.ClaimableText : Taskwin.DayName(day);
            Assert.Equal(expected, task.daytext[day]!.Text);
        }
        game.Click("TaskWin/" + Taskwin.SignButtonName(run));
        Assert.Equal(Taskwin.ClaimedText, task.daytext[run]!.Text);
        Assert.False(task.goldimg[run].ActiveSelf);
        Assert.True(task.gouimg[run].ActiveInHierarchy);
        // The paid gold rises from the day: the window's own effect, with the amount.
        Assert.True(task.payEffect!.Owner.ActiveSelf);
        // Two amounts are enough for the two runs tested: day 0 pays 1 × 120 and day 3 pays 2 ×
        // 120.
        Assert.Equal(run == 0 ? "+120" : "+240", task.payEffect.amount.Text);
        game.Click("TaskWin/closebtn");
        Open(game, "TaskBtn");
        Assert.Equal(Taskwin.ClaimedText, task.daytext[run]!.Text);
    }

    [Fact]
    public void A_claimed_day_stays_claimed_for_its_run_and_a_broken_run_starts_the_row_again()
    {
        MemorySettingsStore store;
        using (var game = TestGame.Build().PastTutorial().Today(Today).Start())
        {
            // The store outlives the game that made it and is handed to the later launches, which
            // is how the claims get from one day to the next.
            store = game.Store;
            Assert.Equal(0, game.Net.signdays);
            Open(game, "TaskBtn");
            // Button names count from 1 and the arrays from 0, so Image1 is the day at index 0.
            game.Click("TaskWin/Image1");
        }
        using (var game = TestGame.With(store).Today(Today.AddDays(1)).Start())
        {
            Assert.Equal(1, game.Net.signdays);
            Open(game, "TaskBtn");
            var task = Task(game);
            Assert.False(task.goldimg[0].ActiveSelf);
            // Day 0 was claimed on the launch before, so this press must pay nothing; only Image2,
            // opened by the new day, pays.
            game.Click("TaskWin/Image1");
            game.Click("TaskWin/Image2");
            Assert.False(task.goldimg[1].ActiveSelf);
        }
        // 2000 to begin with, plus 120 for day 0 and 120 for day 1.
        Assert.Equal("2240", store.GetString(SaveKeys.AllGold, SaveKeys.DefaultGold));
        // Three days missed: the run starts again, and with it the row; only its first day can be claimed.
        using (var game = TestGame.With(store).Today(Today.AddDays(5)).Start())
        {
            Assert.Equal(0, game.Net.signdays);
            Open(game, "TaskBtn");
            var task = Task(game);
            Assert.All(task.goldimg, g => Assert.True(g.ActiveSelf));
            game.Click("TaskWin/Image1");
            // Neither this repeated press nor the one on day 2, which a run of 0 has not reached,
            // may pay. One more 120 brings 2240 to 2360.
            game.Click("TaskWin/Image1");
            game.Click("TaskWin/Image3");
            Assert.Equal([false, true, true, true, true, true, true], task.goldimg.Select(g => g.ActiveSelf));
        }
        Assert.Equal("2360", store.GetString(SaveKeys.AllGold, SaveKeys.DefaultGold));
    }

    [Fact]
    public void Midnight_with_the_window_open_moves_the_row_on_to_the_new_day()
    {
        using var game = TestGame.With(RunCountedToday(2)).Today(Today).Start();
        Open(game, "TaskBtn");
        var task = Task(game);
        Assert.Equal(Taskwin.DayName(3), task.daytext[3]!.Text);

        // The date changes under a running game with the window left open, so the row has to
        // notice by itself, without a relaunch or a reopening.
        game.Scene.Today = Today.AddDays(1);
        game.Step();
        game.Step();
        Assert.Equal(Taskwin.ClaimableText, task.daytext[3]!.Text);
        // The run has grown from 2 to 3, and 3 / 6 is half the bar.
        Assert.Equal(0.5f, task.signfillimg.FillAmount, 3);
        game.Click("TaskWin/" + Taskwin.SignButtonName(3));
        Assert.Equal(Taskwin.ClaimedText, task.daytext[3]!.Text);
    }

    [Fact]
    public void A_week_claimed_in_full_is_followed_by_the_next_week_to_claim_and_each_of_its_days_pays_once()
    {
        var store = TestGame.Build().PastTutorial().Save();
        var yesterday = Today.AddDays(-1);
        store.SetInt(SaveKeys.SignMonth, yesterday.Month);
        store.SetInt(SaveKeys.SignDay, yesterday.Day);
        store.SetInt(SaveKeys.SignYear, yesterday.Year);
        // Runs count from 0, so 6 is the seventh day of the week. Dated yesterday, it becomes 7 at
        // the next launch, and 7 % 7 puts the row back on its first day.
        store.SetInt(SaveKeys.SignDays, 6);
        // The whole week is marked as claimed, so the row can only come up unclaimed if the launch
        // clears these marks.
        for (var d = 0; d < Taskwin.Days; d++) store.SetInt(Taskwin.ClaimKey(d), 1);

        using (var game = TestGame.With(store).Today(Today).Start())
        {
            Assert.Equal(7, game.Net.signdays);
            Open(game, "TaskBtn");
            var task = Task(game);
            Assert.All(task.goldimg, g => Assert.True(g.ActiveSelf));
            game.Click("TaskWin/Image1");
            game.Click("TaskWin/Image2");
            Assert.Equal([false, true, true, true, true, true, true], task.goldimg.Select(g => g.ActiveSelf));
        }
        // A second launch on the same day keeps the week and its claim.
        using (var game = TestGame.With(store).Today(Today).Start())
        {
            Open(game, "TaskBtn");
            game.Click("TaskWin/Image1");
            Assert.False(Task(game).goldimg[0].ActiveSelf);
        }
        // One payment of 120 over both launches: had the second launch cleared the week again, the
        // repeated press would have made it 2240.
        Assert.Equal("2120", store.GetString(SaveKeys.AllGold, SaveKeys.DefaultGold));
    }

    [Fact]
    public void The_settings_button_swaps_the_task_window_for_the_settings_and_closing_them_comes_back()
    {
        using var game = TestGame.Build().PastTutorial().Today(Today).Start();
        Open(game, "TaskBtn");
        Open(game, "TaskWin/settingbtn");
        Assert.False(game.Visible("TaskWin"));
        Assert.True(game.Visible("SettingWin"));
        // Closing the settings brings the task window back, so this press goes through the same
        // helper and waits out the opening time too.
        Open(game, "SettingWin/closebtn");
        Assert.True(game.Visible("TaskWin"));
        Assert.False(game.Visible("SettingWin"));
    }

    /// <summary>Presses a button that opens a window and waits for the window to finish growing.</summary>
    internal static void Open(TestGame game, string button)
    {
        game.Click(button);
        game.Wait(WindowPop.Seconds);
    }

    /// <summary>
    /// Call it only once the window has been opened in this game; a component taken from an earlier
    /// game belongs to that game.
    /// </summary>
    private static Taskwin Task(TestGame game) => game.Find("TaskWin").GetComponent<Taskwin>()!;

    /// <summary>A run of <paramref name="run"/> days already counted today, so the launch keeps it as it is.</summary>
    private static MemorySettingsStore RunCountedToday(int run)
    {
        // All three parts of the date are needed for the run to count as today's. Dated a day
        // earlier, the launch would add one to it, as the full week test relies on.
        return TestGame.Build().PastTutorial().Saved(SaveKeys.SignMonth, Today.Month).Saved(SaveKeys.SignDay, Today.Day)
            .Saved(SaveKeys.SignYear, Today.Year).Saved(SaveKeys.SignDays, run).Save();
    }
}
