using Pomewright.Engine.Storage;
using Pomewright.Game.Core;
using Pomewright.Tests.Support;

namespace Pomewright.Game.Tests;

public sealed class PastDaysTests
{
    [Fact]
    public void A_day_comes_back_as_it_was_left_and_once_the_list_is_full_a_date_older_than_all_counts_as_played()
    {
        var store = TestGame.Build().Save();
        var past = PastDays.Load(store, "days", 2);
        for (var day = 1; day <= 31; day++) past.Put(20250100 + day, [day, 1]);

        var reloaded = PastDays.Load(store, "days", 2);
        Assert.Equal([5, 1], reloaded.Take(20250105, out var closed)!);
        Assert.False(closed);
        // Taken to be shown: it is not kept twice.
        Assert.Null(reloaded.Take(20250105, out _));

        // A 32nd date pushes the oldest out; a date before every kept one is then a day played.
        past.Put(20250201, [0, 0]);
        past.Put(20250202, [0, 0]);
        Assert.Null(past.Take(20250101, out closed));
        Assert.True(closed);
        Assert.Null(past.Take(20250301, out closed));
        Assert.False(closed);
    }

    [Theory]
    [InlineData("nonsense")]
    [InlineData("20250101:1")]
    [InlineData("20250101:1,x")]
    [InlineData("123:1,1")]
    [InlineData("20250101:1,1;20250101:2,2")]
    public void A_list_the_game_did_not_write_is_one_line_and_its_days_count_as_new(string saved)
    {
        // Inside a game, so that its error line is that game's: one written outside any game would wait
        // for the next game started on this thread, another test's.
        using var game = TestGame.Start();
        var store = TestGame.Build().Saved("days", saved).Save();

        var past = PastDays.Load(store, "days", 2);

        Assert.Null(past.Take(20250101, out var closed));
        Assert.False(closed);
        Assert.Contains("\"days\"", Assert.Single(game.DrainErrors()), StringComparison.Ordinal);
        Assert.False(store.HasKey("days"));
    }
}
