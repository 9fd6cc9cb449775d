/*
 * Starts a game with nothing saved and checks that gold, board, unlocked level, on-screen texts
 * and save store agree on the first state, with no error logged.
 */
using Pomewright.Game.Core;
using Pomewright.Tests.Support;

namespace Pomewright.Game.Tests;

public sealed class BoardStartTests
{
    [Fact]
    public void A_fresh_install_starts_with_one_house_and_the_first_rows()
    {
        using var game = TestGame.Start();
        Assert.Equal(2000, game.Net.AllGold);
        Assert.Equal("2000", game.Store.GetString(SaveKeys.AllGold, SaveKeys.DefaultGold));
        Assert.Equal(1, game.Data.NowMaxType);
        Assert.Equal("2.000千", game.Main.AllGoldText.Text);
        Assert.Equal([1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0], game.Slots);
        Assert.Equal(1, game.Store.GetInt(SaveKeys.ShowItem(0)));
        var row = game.Data.ProduceList[0];
        // The cost may be anything within the first row's range, so the expected text below is
        // built from the value found.
        Assert.InRange(game.Main.ProduceCost, row.produce_cost_min, row.produce_cost_max);
        Assert.Equal("生产楼房花费：" + NetManager.GetNumToStr(game.Main.ProduceCost) + "元", game.Main.HeChengText.Text);
        Assert.True(game.Store.HasKey(SaveKeys.IsFirstGame));
        Assert.Empty(game.DrainErrors());
    }
}
