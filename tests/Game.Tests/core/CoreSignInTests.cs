/*
 * Checks the run of daily sign-ins, which is kept in the store as a count and the month, day and
 * year of the last sign-in. Most tests start games one after another on the same store with a
 * chosen Today, since a start is what signs the player in. The last one changes the date under a
 * running game instead.
 */
using Pomewright.Engine.Storage;
using Pomewright.Game.Core;
using Pomewright.Tests.Support;

namespace Pomewright.Game.Tests;

public sealed class CoreSignInTests
{
    /// <summary>
    /// The last three cases must reset: a gap of two days, the same day a year later, and the next
    /// day number a year later. The last two would slip through if only month and day were
    /// compared.
    /// </summary>
    [Theory]
    [InlineData("2025-03-09", "2025-03-10", 1)]
    [InlineData("2024-12-31", "2025-01-01", 1)]
    [InlineData("2025-01-31", "2025-02-01", 1)]
    [InlineData("2025-02-28", "2025-03-01", 1)]
    [InlineData("2024-02-28", "2024-02-29", 1)]
    [InlineData("2025-03-08", "2025-03-10", 0)]
    [InlineData("2024-03-10", "2025-03-10", 0)]
    [InlineData("2024-03-09", "2025-03-10", 0)]
    public void The_run_grows_only_on_the_calendar_day_after_the_last_sign_in(string last, string today, int raisedBy)
    {
        // A run of 4 tells the outcomes apart: it becomes 5 when it grows and 0 when it breaks.
        var store = SignedIn(DateOnly.Parse(last), days: 4);
        using var game = TestGame.With(store).Today(DateOnly.Parse(today)).Start();
        var expected = raisedBy == 1 ? 5 : 0;
        Assert.Equal(expected, game.Net.signdays);
        Assert.Equal(expected, store.GetInt(SaveKeys.SignDays));
        var d = DateOnly.Parse(today);
        // The date is written whether the run grew or broke, because the next start measures from
        // it.
        Assert.Equal((d.Month, d.Day, d.Year), (store.GetInt(SaveKeys.SignMonth), store.GetInt(SaveKeys.SignDay), store.GetInt(SaveKeys.SignYear)));
    }

    [Fact]
    public void Daily_launches_count_up_a_second_launch_the_same_day_keeps_it_and_a_gap_resets()
    {
        var store = TestGame.Build().Save();
        var counts = new List<int>();
        foreach (var day in new[] { "2024-12-30", "2024-12-31", "2025-01-01", "2025-01-01", "2025-01-03" })
        {
            using var game = TestGame.With(store).Today(DateOnly.Parse(day)).Start();
            // The fallback of -1 keeps a missing key apart from the real 0 that a first launch
            // saves.
            counts.Add(store.GetInt(SaveKeys.SignDays, -1));
        }
        Assert.Equal([0, 1, 2, 2, 0], counts);
    }

    /// <summary>
    /// The cases pull against each other. After a step back of one day, the later date must still
    /// count as signed in, or 24, 23, 24 would give 1 at the end. After a step back of a year, the
    /// run must go on from the earlier date, or 26 to 27 December would not give 1.
    /// </summary>
    [Theory]
    // One start with a date a year ahead: the real dates after it count on from the day they come back.
    [InlineData(new[] { "2026-12-25", "2027-12-25", "2026-12-26", "2026-12-27", "2026-12-28" }, new[] { 0, 0, 0, 1, 2 })]
    // Across the date line and back (TZ=Etc/GMT-14, then Etc/GMT+12): a day back counts nothing and breaks nothing.
    [InlineData(new[] { "2026-12-24", "2026-12-25", "2026-12-24", "2026-12-25", "2026-12-26" }, new[] { 0, 1, 1, 1, 2 })]
    // A day back never counts a day twice.
    [InlineData(new[] { "2026-12-24", "2026-12-23", "2026-12-24", "2026-12-23", "2026-12-24" }, new[] { 0, 0, 0, 0, 0 })]
    public void A_date_set_back_counts_nothing_again_and_a_date_far_ahead_freezes_nothing(string[] days, int[] runs)
    {
        var store = TestGame.Build().Save();
        var counts = new List<int>();
        foreach (var day in days)
        {
            // Each game is disposed at the end of its pass, before the next one starts on the same
            // store.
            using var game = TestGame.With(store).Today(DateOnly.Parse(day)).Start();
            counts.Add(game.Net.signdays);
        }
        Assert.Equal(runs, counts);
    }

    [Fact]
    public void A_game_left_running_past_midnight_counts_the_new_day_once()
    {
        var today = new DateOnly(2025, 3, 10);
        var store = SignedIn(today.AddDays(-1), days: 2);
        using var game = TestGame.With(store).Today(today).Start();
        Assert.Equal(3, game.Net.signdays);

        game.Scene.Today = today.AddDays(1);
        // The first step after midnight raises the run from 3 to 4. The second shows that further
        // frames on the same day add nothing.
        game.Step();
        game.Step();
        Assert.Equal(4, game.Net.signdays);
        Assert.Equal(4, store.GetInt(SaveKeys.SignDays));
        Assert.Equal((3, 11, 2025), (store.GetInt(SaveKeys.SignMonth), store.GetInt(SaveKeys.SignDay), store.GetInt(SaveKeys.SignYear)));
    }

    /// <summary>
    /// Builds a store as an earlier sign-in would have left it. No game is started here, so the
    /// count is still untouched when the test starts its own.
    /// </summary>
    private static MemorySettingsStore SignedIn(DateOnly date, int days)
    {
        return TestGame.Build().Saved(SaveKeys.SignMonth, date.Month).Saved(SaveKeys.SignDay, date.Day)
            .Saved(SaveKeys.SignYear, date.Year).Saved(SaveKeys.SignDays, days).Save();
    }
}
