/*
 * Pins how gold is written, added and shown. CoreFormatTests calls the number functions directly,
 * while CoreGoldTests starts a game and compares two figures: the balance in the store, which
 * takes a change at once, and Net.AllGold, which climbs towards it as game.Step() runs frames.
 * These games begin with 2000 gold unless a test saves another balance, so the expected totals
 * count from there.
 */
using Pomewright.Game.Core;
using Pomewright.Tests.Support;

namespace Pomewright.Game.Tests;

public sealed class CoreFormatTests
{
    /// <summary>
    /// The number of decimals depends on the band: three up to 亿, two from 百亿 on. So 16777217 is
    /// 1.6777217千万 and is cut to 1.677, while 99999999999 keeps only 9.99.
    /// </summary>
    [Theory]
    [InlineData(-5L, "-5")]
    [InlineData(999L, "999")]
    [InlineData(1000L, "1.000千")]
    [InlineData(1500L, "1.500千")]
    [InlineData(10000L, "1.000万")]
    [InlineData(250000L, "25.000万")]
    [InlineData(999900L, "99.990万")]
    [InlineData(3000000L, "3.000百万")]
    [InlineData(10000000L, "1.000千万")]
    [InlineData(1500000000L, "15.000亿")]
    [InlineData(10000000000L, "1.00百亿")]
    [InlineData(100000000000L, "1.00千亿")]
    [InlineData(1000000000000L, "1.00万亿")]
    [InlineData(10000000000000L, "")]
    // The decimals are cut, never rounded up past what the player has.
    [InlineData(9999L, "9.999千")]
    [InlineData(999999L, "99.999万")]
    [InlineData(1999999L, "1.999百万")]
    [InlineData(1234L, "1.234千")]
    [InlineData(16777217L, "1.677千万")]
    [InlineData(99999999999L, "9.99百亿")]
    [InlineData(9999999999999L, "9.99万亿")]
    public void Gold_texts_follow_the_bands(long amount, string text) => Assert.Equal(text, NetManager.GetNumToStr(amount));

    [Fact]
    public void Grouped_digits_have_no_decimals() => Assert.Equal("12,345", NetManager.Getnumtostr1(12345));

    /// <summary>
    /// The sum is clamped at both ends of long. Plain unchecked addition would turn long.MaxValue +
    /// 1 into long.MinValue, a fortune into a debt.
    /// </summary>
    [Theory]
    [InlineData(long.MaxValue, 1L, long.MaxValue)]
    [InlineData(long.MinValue, -1L, long.MinValue)]
    [InlineData(5L, -7L, -2L)]
    public void Gold_sums_stick_at_the_limits(long a, long b, long sum) => Assert.Equal(sum, GoldMath.Add(a, b));

    /// <summary>
    /// 600,000 × 10,000 is 6,000,000,000, past the int limit of 2,147,483,647. An unchecked int
    /// product would already have wrapped before a clamp could see it.
    /// </summary>
    [Fact]
    public void Rent_past_the_32_bit_range_sticks_at_the_limit() => Assert.Equal(int.MaxValue, GoldMath.Rent(600_000, 10_000));
}

public sealed class CoreGoldTests
{
    [Fact]
    public void An_income_is_saved_at_once_and_counted_up_36_a_frame()
    {
        using var game = TestGame.Build().PastTutorial().Start();
        var shown = new List<long>();
        game.Net.Changegold(100);
        Assert.Equal("2100", game.Store.GetString(SaveKeys.AllGold));
        // The figure is read before each step, so the first entry is the old balance. The last
        // step adds only the 28 still owed, not another 36.
        for (var i = 0; i < 4; i++) { shown.Add(game.Net.AllGold); game.Step(); }
        Assert.Equal([2000, 2036, 2072, 2100], shown);
    }

    [Theory]
    [InlineData(2160, 61)]      // 36 × 60: still 36 a frame
    [InlineData(2161, 61)]      // just past: steps of 37
    [InlineData(1_000_000, 61)] // a big town's rent: within a second, not 7.7 minutes
    public void A_large_income_still_counts_up_within_a_second(int income, int framesAtMost)
    {
        using var game = TestGame.Build().PastTutorial().Start();
        game.Net.Changegold(income);
        var frames = 0;
        // The cap of 100,000 frames ends the loop if the count never arrives, so a stall fails the
        // assertions below instead of hanging the run.
        while (game.Net.AllGold < 2000 + income && frames < 100_000) { game.Step(); frames++; }
        Assert.Equal(2000 + income, game.Net.AllGold);
        Assert.InRange(frames, 1, framesAtMost);
        // Extra frames after arrival show that the count stops at the total and does not run past
        // it.
        game.Step(5);
        Assert.Equal(2000 + income, game.Net.AllGold);
    }

    [Fact]
    public void Spending_during_a_count_saves_the_total_with_the_income_in_it()
    {
        using var game = TestGame.Build().PastTutorial().Start();
        game.Net.Changegold(100);
        game.Step();
        game.Net.Changegold(-50);
        Assert.Equal("2050", game.Store.GetString(SaveKeys.AllGold));
        // One step had brought the figure to 2036, and the 50 spent comes off at once, without a
        // count down. The 64 still owed then arrives as 36 and 28, within the three steps below.
        Assert.Equal(1986, game.Net.AllGold);
        game.Step(3);
        Assert.Equal(2050, game.Net.AllGold);
    }

    [Fact]
    public void Gold_near_the_64_bit_limit_saturates_instead_of_wrapping()
    {
        using var game = TestGame.Build().PastTutorial().Saved(SaveKeys.AllGold, (long.MaxValue - 10).ToString()).Start();
        // Only 10 of these 100 fit below the limit, so both the saved and the shown balance must
        // end exactly on it.
        game.Net.Changegold(100);
        game.Step(4);
        Assert.Equal(long.MaxValue.ToString(), game.Store.GetString(SaveKeys.AllGold));
        Assert.Equal(long.MaxValue, game.Net.AllGold);
    }

    [Fact]
    public void A_damaged_gold_value_gives_one_error_and_keeps_the_other_keys()
    {
        using var game = TestGame.Build().PastTutorial().Board(4, 4).Saved(SaveKeys.AllGold, "12ab").Start();
        var store = game.Store;
        var errors = game.DrainErrors();
        Assert.Single(errors);
        Assert.Contains("allgold", errors[0]);
        // The damaged text is in the line; the save holds the mended balance, so the next start says nothing.
        Assert.Contains("\"12ab\"", errors[0]);
        Assert.Equal(2000, game.Net.AllGold);
        Assert.Equal([4, 4], game.Slots.Take(2).ToArray());
        Assert.Equal("2000", store.GetString(SaveKeys.AllGold));
        game.Click("MakeHouseBtn");
        // The cost is read after the click, so this holds only while making a house leaves
        // ProduceCost as it was.
        Assert.Equal((2000 - game.Main.ProduceCost).ToString(), store.GetString(SaveKeys.AllGold));
    }
}
