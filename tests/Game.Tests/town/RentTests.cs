/*
 * Checks the town's rent bar: when it moves, how long it takes, what it pays and when the gold
 * arrives. Each test starts a town on a row with a chosen bar length, sets the tenants by hand and
 * listens to PayRent while game time runs. The timer gains two for each second, so a length of 30
 * pays after 15 s, and the expected times below follow from that. Missing rows, bars of no length
 * and red packets are tested on the same bar.
 */
using Pomewright.Game.Core;
using Pomewright.Game.Tutorial;
using Pomewright.Tests.Support;

namespace Pomewright.Game.Tests;

public sealed class RentTests
{
    [Fact]
    public void With_nobody_checked_in_the_bar_never_moves()
    {
        using var game = TownGame.Start(TownGame.Group(0, countdown: 4));
        var paid = 0;
        game.Award.PayRent += _ => paid++;
        var gold = game.Gold;
        // A length of 4 fills in 2 s, so these 45 s would hold more than twenty payments if the
        // bar moved at all.
        game.Wait(45);
        game.Award.Getprogress(out var timer, out _);
        Assert.Equal(0f, timer);
        Assert.Equal(0f, game.Award.ProgressBar!.FillAmount);
        Assert.Equal(0, paid);
        Assert.Equal(gold, game.Gold);
    }

    [Fact]
    public void Full_bar_pays_per_tenant_rent_shown_with_plus_and_credited_a_second_into_the_flying_gold()
    {
        using var game = TownGame.Start(TownGame.Group(0, countdown: 30, rent: 5));
        game.Award.CheckedInPeople = 10;
        var paidAt = new List<(double Time, int Rent)>();
        game.Award.PayRent += rent => paidAt.Add((game.Time, rent));
        var gold = game.Gold;

        Assert.True(game.RunUntil(() => paidAt.Count > 0, 20));
        // The payment can only fall on a frame, so up to two and a half frames of lateness are
        // allowed, and a thousandth of a second early for rounding.
        Assert.InRange(paidAt[0].Time, 15 - 1e-3, 15 + 2.5 * TestGame.Frame);
        // Ten tenants at 5 each.
        Assert.Equal(50, paidAt[0].Rent);
        Assert.Equal("+50", game.Award.GoldLabel!.Text);
        Assert.True(game.Award.GoldLabel.Owner.ActiveSelf);
        Assert.Equal("+50", game.Main.MakeGoldText!.Text);
        Assert.True(game.Main.MakeGold!.ActiveSelf);

        // Stops just short of the full second and then steps just past it, which pins the credit
        // to between 0.95 s and 1.05 s after the announcement.
        game.Wait(0.95);
        Assert.Equal(gold, game.Gold);
        game.Wait(0.1);
        Assert.Equal(gold + 50, game.Gold);
        Assert.False(game.Main.MakeGold.ActiveSelf);
        // The announcement blinks for 1.5 s, then hides; the bar waits for it.
        game.Wait(0.5);
        Assert.False(game.Award.GoldLabel.Owner.ActiveSelf);
        Assert.Equal(0f, game.Award.GoldLabel.Alpha);
        Assert.Single(paidAt);
    }

    [Fact]
    public void Rent_of_a_huge_town_saturates_instead_of_wrapping()
    {
        using var game = TownGame.Start(TownGame.Group(0, countdown: 2, rent: 5));
        // 1,073,741,823 tenants at 5 each come to 5,368,709,115, well beyond an int. Wrapped, that
        // would be 1,073,741,819, still positive, so only the exact comparison below can tell the
        // two apart.
        game.Award.CheckedInPeople = int.MaxValue / 2;
        // Starts below any real rent, so the wait ends at the first payment.
        var rent = -1;
        game.Award.PayRent += r => rent = r;
        Assert.True(game.RunUntil(() => rent >= 0, 3));
        Assert.Equal(int.MaxValue, rent);
    }

    [Fact]
    public void A_bar_of_no_length_stays_still_with_one_error_instead_of_paying_every_frame()
    {
        using var game = TownGame.Start(TownGame.Group(0, countdown: 0));
        game.Award.CheckedInPeople = 3;
        var paid = 0;
        game.Award.PayRent += _ => paid++;
        game.Wait(2);
        Assert.Equal(0, paid);
        // The bar is looked at over two seconds of frames, yet the message may appear only once.
        Assert.Single(game.DrainErrors(), e => e.Contains("Rent bar length", StringComparison.Ordinal));
    }

    [Fact]
    public void A_missing_row_reported_earlier_does_not_hide_a_later_bar_of_no_length()
    {
        using var game = TownGame.Start(TownGame.Group(0, countdown: 0));
        game.Award.CheckedInPeople = 3;
        // The town has no row for this type, which raises the first error. Going back to type 1
        // finds the row of length 0, whose error must still be reported.
        DataManager.Instance!.NowMaxType = 2;
        game.Wait(1);
        DataManager.Instance!.NowMaxType = 1;
        game.Wait(1);
        var errors = game.DrainErrors();
        // The length message is left out of this match so that each of the two errors is counted
        // by itself.
        Assert.Single(errors, e => e.Contains("the rent bar stays still", StringComparison.Ordinal) && !e.Contains("Rent bar length", StringComparison.Ordinal));
        Assert.Single(errors, e => e.Contains("Rent bar length", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true, true, new[] { 1, 3, 6, 9 })]
    [InlineData(true, false, new int[0])]
    [InlineData(false, false, new[] { 3, 6, 9 })]
    public void Red_packet_comes_on_the_third_bars_and_the_first_bar_of_a_first_game_after_its_tutorial_merge(bool firstGame, bool merged, int[] bars)
    {
        // Bars of length 2 take a second each, so nine of them fit well within the 40 s limit.
        using var game = TownGame.Start(TownGame.Group(0, countdown: 2), firstGame: firstGame);
        // Before its merge the tutorial is still teaching under its mask, and no red packet comes.
        if (merged) game.Scene.FindComponent<GuideManager>()!.HideGuide2();
        game.Award.CheckedInPeople = 1;
        var bar = 0;
        var popped = new List<int>();
        game.Award.PayRent += _ => bar++;
        // A red packet waits for the town's house to land and for plain play after the last one, so it
        // may come a moment after its bar; each is put away as it comes.
        Assert.True(game.RunUntil(() =>
        {
            // Putting the packet away at once keeps one packet from being noted again at the next
            // check, and lets play go on to the later bars.
            if (game.Award.redPacketGo!.ActiveSelf)
            {
                popped.Add(bar);
                game.Award.redPacketGo.SetActive(false);
            }
            return bar >= 9;
        }, 40));
        Assert.Equal(bars, popped);
    }

    [Fact]
    public void Restored_progress_keeps_its_timer_and_takes_the_bar_length_from_the_row()
    {
        using var game = TownGame.Start(TownGame.Group(0, countdown: 20));
        game.Award.SetProgress(12);
        // Clears the length held by the bar, so a payment at the right time shows that the row's
        // 20 was used instead.
        game.Award.MoneyCountDown = 0;
        game.Award.CheckedInPeople = 1;
        var paidAt = -1.0;
        game.Award.PayRent += _ => paidAt = game.Time;
        Assert.True(game.RunUntil(() => paidAt >= 0, 10));
        // From 12 to 20 there are 8 left, and at two a second that takes 4 s; a timer that had
        // been reset would need 10.
        Assert.InRange(paidAt, 4 - 1e-3, 4 + 2.5 * TestGame.Frame);
    }
}
