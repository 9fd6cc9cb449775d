/*
 * Opens the upgrade window on a saved balance and checks that its text follows the balance, that
 * clicking its three items costs nothing and that it closes.
 */
using Pomewright.Game.Core;
using Pomewright.Game.Windows;

namespace Pomewright.Game.Tests;

[Collection("game")]
public sealed class WindowUpgradeTests
{
    [Fact]
    public void The_upgrade_window_shows_the_balance_as_it_moves_and_its_items_buy_nothing()
    {
        var store = GameDriver.StoreWith();
        // Saved as text and before the start, so the game loads it as its balance.
        store.SetString(SaveKeys.AllGold, "12345");
        using var game = GameDriver.Start(store);
        WindowSignInTests.Open(game, "QiangHuaBtn");
        var upgrade = game.Find("QiangHua").GetComponent<Qianghua>()!;
        // Cut, not rounded: 12,345 is 1.2345万, and the window never shows more than the balance.
        Assert.Equal("当前资产:1.234万", upgrade.tiptext.Text);

        var before = game.Net.TotalGold;
        for (var i = 0; i < 3; i++) game.Click("QiangHua/Button" + i);
        Assert.True(game.Visible("QiangHua"));
        Assert.Equal(before, game.Net.TotalGold);

        // The expected text is built from AllGold in the same frame, not from a fixed 10,000.
        game.Net.Changegold(-2345);
        game.Step();
        Assert.Equal("当前资产:" + NetManager.GetNumToStr(game.Net.AllGold), upgrade.tiptext.Text);
        game.Click("QiangHua/closebtn");
        Assert.False(game.Visible("QiangHua"));
    }
}
