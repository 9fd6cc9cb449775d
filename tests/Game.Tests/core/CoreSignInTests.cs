using Pomewright.Engine.Storage;
using Pomewright.Game.Core;
using Pomewright.Tests.Support;

namespace Pomewright.Game.Tests;

public sealed class CoreSignInTests
{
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
        var store = SignedIn(DateOnly.Parse(last), days: 4);
        using var game = TestGame.With(store).Today(DateOnly.Parse(today)).Start();
        var expected = raisedBy == 1 ? 5 : 0;
        Assert.Equal(expected, game.Net.signdays);
        Assert.Equal(expected, store.GetInt(SaveKeys.SignDays));
        var d = DateOnly.Parse(today);
        Assert.Equal((d.Month, d.Day, d.Year), (store.GetInt(SaveKeys.SignMonth), store.GetInt(SaveKeys.SignDay), store.GetInt(SaveKeys.SignYear)));
    }

    [Fact]
    public void Daily_launches_count_up_a_second_launch_the_same_day_keeps_it_and_a_gap_resets()
    {
        var store = new MemorySettingsStore();
        var counts = new List<int>();
        foreach (var day in new[] { "2024-12-30", "2024-12-31", "2025-01-01", "2025-01-01", "2025-01-03" })
        {
            using var game = TestGame.With(store).Today(DateOnly.Parse(day)).Start();
            counts.Add(store.GetInt(SaveKeys.SignDays, -1));
        }
        Assert.Equal([0, 1, 2, 2, 0], counts);
    }

    private static MemorySettingsStore SignedIn(DateOnly date, int days)
    {
        var store = new MemorySettingsStore();
        store.SetInt(SaveKeys.SignMonth, date.Month);
        store.SetInt(SaveKeys.SignDay, date.Day);
        store.SetInt(SaveKeys.SignYear, date.Year);
        store.SetInt(SaveKeys.SignDays, days);
        return store;
    }
}
