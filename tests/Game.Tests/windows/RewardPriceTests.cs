using Pomewright.Game.Core;
using Pomewright.Game.Tasks;
using Pomewright.Game.Windows;
using Pomewright.Tests.Support;

namespace Pomewright.Game.Tests;

/// <summary>The gift and the sign-in pay productions at the current level's dearest price, on the shipped tables.</summary>
public sealed class RewardPriceTests
{
    [Theory]
    // Level, then the gift and the seven days: 1, 1, 2, 2, 3, 3 and 4 productions.
    [InlineData(1, 120, new[] { 120, 120, 240, 240, 360, 360, 480 })]
    [InlineData(5, 440, new[] { 440, 440, 880, 880, 1_320, 1_320, 1_760 })]
    [InlineData(10, 11_000, new[] { 11_000, 11_000, 22_000, 22_000, 33_000, 33_000, 44_000 })]
    [InlineData(20, 7_400_000, new[] { 7_400_000, 7_400_000, 14_800_000, 14_800_000, 22_200_000, 22_200_000, 29_600_000 })]
    // At the top the seventh day still fits a single payment.
    [InlineData(26, 480_000_000, new[] { 480_000_000, 480_000_000, 960_000_000, 960_000_000, 1_440_000_000, 1_440_000_000, 1_920_000_000 })]
    public void The_gift_and_each_sign_in_day_pay_at_the_levels_price(int level, int gift, int[] days)
    {
        using var game = TestGame.Build().PastTutorial().Start();
        using (game.Enter())
        {
            game.Data.NowMaxType = level;
            Assert.Equal(gift, game.Net.Getgiftnum());
            Assert.Equal(days, Enumerable.Range(0, 7).Select(game.Net.Getsignnum));
            // A run longer than a week keeps paying as its seventh day.
            Assert.Equal(days[6], game.Net.Getsignnum(12));
        }
    }

    [Fact]
    public void The_windows_say_what_they_pay_at_the_level_reached_while_open()
    {
        using var game = TestGame.Build().PastTutorial().Attentive().Start();
        game.Wait(181f);
        WindowSignInTests.Open(game, "Image1");
        var gift = game.Find("GiftWin").GetComponent<Giftwin>()!;
        Assert.Equal("120", gift.goldnum.Text);
        using (game.Enter()) game.Data.NowMaxType = 12;
        game.Step();
        Assert.Equal("4.700万", gift.goldnum.Text);
        var before = game.Net.TotalGold;
        game.Click("GiftWin/awark");
        Assert.Equal(before + 47_000, game.Net.TotalGold);

        WindowSignInTests.Open(game, "TaskBtn");
        var task = game.Find("TaskWin").GetComponent<Taskwin>()!;
        Assert.Equal("4.700万", task.goldnum[0].Text);
        Assert.Equal("18.800万", task.goldnum[6].Text);
        using (game.Enter()) game.Data.NowMaxType = 13;
        game.Step();
        Assert.Equal("7.300万", task.goldnum[0].Text);
    }
}
