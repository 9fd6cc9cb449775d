/*
 * Follows the cue on the upgrade button as the balance reaches the price of the cheapest upgrade
 * through added gold, then drops below the next price when that upgrade is bought.
 */
using Pomewright.Game.Core;
using Pomewright.Tests.Support;

namespace Pomewright.Game.Tests;

public sealed class MainScreenCueTests
{
    [Fact]
    public void The_upgrade_button_is_marked_while_the_gold_covers_an_upgrade_and_not_after_it_is_bought()
    {
        // 2,000 gold: the cheapest upgrade, the rent's first level, costs 3,000.
        using var game = TestGame.Build().PastTutorial().NoIdleLock().Start();
        Assert.False(game.Visible("QiangHuaBtn/Cue"));
        game.Net.Changegold(1_000);
        // Gives the cue 1.5 seconds to follow the new balance of exactly 3,000.
        game.Wait(1.5f);
        Assert.True(game.Visible("QiangHuaBtn/Cue"));

        WindowSignInTests.Open(game, "QiangHuaBtn");
        game.Click("QiangHua/Button0");
        game.Click("QiangHua/closebtn");
        game.Step();
        // 0 gold left; the next rent level costs 5,400.
        Assert.Equal(0, game.Net.AllGold);
        Assert.False(game.Visible("QiangHuaBtn/Cue"));
    }
}
