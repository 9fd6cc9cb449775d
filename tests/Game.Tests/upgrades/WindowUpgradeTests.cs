/*
 * Checks the three upgrades in running games: what a level costs and gives, how the window sells
 * it, and how it changes rent, production cost and room. The window tests open it from its
 * main-screen button and compare labels, button colours, balance and saved levels. The effect
 * tests start a TownGame, raise an item through Buy and then measure the town. Levels persist in
 * the settings store, so a test can seed one under UpgradeLevels.Key before the start, or start a
 * second game on the first one's store.
 */
using Pomewright.Engine.Storage;
using Pomewright.Engine.Ui;
using Pomewright.Game.Core;
using Pomewright.Game.Upgrades;
using Pomewright.Game.Windows;
using Pomewright.Game.Town;
using Pomewright.Game.Board;
using Pomewright.Tests.Support;

namespace Pomewright.Game.Tests;

public sealed class WindowUpgradeTests
{
    [Fact]
    public void The_upgrade_window_shows_the_balance_as_it_moves()
    {
        using var game = TestGame.Build().PastTutorial().Gold(12345).Start();
        WindowSignInTests.Open(game, "QiangHuaBtn");
        var upgrade = game.Find("QiangHua").GetComponent<Qianghua>()!;
        // Cut, not rounded: 12,345 is 1.2345万, and the window never shows more than the balance.
        Assert.Equal("当前资产:1.234万", upgrade.tiptext.Text);

        game.Net.Changegold(-2345);
        game.Step();
        Assert.Equal("当前资产:" + NetManager.GetNumToStr(game.Net.AllGold), upgrade.tiptext.Text);
        game.Click("QiangHua/closebtn");
        Assert.False(game.Visible("QiangHua"));
    }

    [Fact]
    public void A_press_buys_the_next_level_when_the_gold_covers_it_and_an_unaffordable_press_says_so_and_changes_nothing()
    {
        // Declared outside the using blocks because the second game starts from the first one's
        // store, which proves that the bought level was saved.
        MemorySettingsStore store;
        using (var game = TestGame.Build().PastTutorial().Gold(10000).Start())
        {
            store = game.Store;
            WindowSignInTests.Open(game, "QiangHuaBtn");
            var window = game.Find("QiangHua").GetComponent<Qianghua>()!;
            Assert.Equal("租金加成 0级", window.title[0].Text);
            Assert.Equal(NetManager.GetNumToStr(3000), window.needgold[0].Text);
            Assert.All(window.itembtn, b => Assert.Equal(Qianghua.BuyColor, b.GetComponent<Image>()!.Color));

            // Level 0 costs 3,000, so 10,000 falls to 7,000, and the next price is 3,000 × 1.8 =
            // 5,400.
            game.Click("QiangHua/Button0");
            game.Step();
            Assert.Equal(7000, game.Net.TotalGold);
            Assert.Equal(1, store.GetInt(UpgradeLevels.Key(0)));
            Assert.Equal("租金加成 1级", window.title[0].Text);
            Assert.Equal("每次租金+1%（下级+2%）", window.cangood[0].Text);
            Assert.Equal(NetManager.GetNumToStr(5400), window.needgold[0].Text);
            Assert.Null(game.Notice);

            // 7,000 left: the third item's 8,000 is out of reach, and its button looks it.
            Assert.Equal(Qianghua.GreyColor, window.itembtn[2].GetComponent<Image>()!.Color);
            var gold = store.GetString(SaveKeys.AllGold);
            game.Click("QiangHua/Button2");
            Assert.Equal("金币不足", game.Notice);
            Assert.True(game.Visible("QiangHua"));
            Assert.Equal(gold, store.GetString(SaveKeys.AllGold));
            Assert.False(store.HasKey(UpgradeLevels.Key(2)));
            Assert.Equal(0, UpgradeLevels.Instance!.LevelOf(2));
            // The notice shows over the window, not under it.
            var layer = game.Find("QiangHua").Transform.Parent!;
            Assert.Same(game.Find("NoticeObj").Transform, layer.GetChild(layer.ChildCount - 1));
        }
        using (var game = TestGame.Start(store))
        {
            Assert.Equal(1, UpgradeLevels.Instance!.LevelOf(0));
            WindowSignInTests.Open(game, "QiangHuaBtn");
            Assert.Equal("租金加成 1级", game.Find("QiangHua").GetComponent<Qianghua>()!.title[0].Text);
        }
    }

    [Fact]
    public void An_upgrade_at_its_top_level_says_so_and_sells_no_more()
    {
        // The level is seeded at the item's maximum, so the price label holds TopText and the
        // press must leave both the balance and the saved level alone.
        using var game = TestGame.Build().PastTutorial().Saved(UpgradeLevels.Key(1), UpgradeTable.Items[1].MaxLevel)
            .Gold(2000000000).Start();
        var store = game.Store;
        WindowSignInTests.Open(game, "QiangHuaBtn");
        var window = game.Find("QiangHua").GetComponent<Qianghua>()!;
        Assert.Equal(Qianghua.TopText, window.needgold[1].Text);
        var gold = game.Net.TotalGold;
        game.Click("QiangHua/Button1");
        Assert.Equal(gold, game.Net.TotalGold);
        Assert.Equal(UpgradeTable.Items[1].MaxLevel, store.GetInt(UpgradeLevels.Key(1)));
    }

    [Theory]
    // Each level 1.8 times dearer than the one before, from 3,000, 5,000 and 8,000; a price past one payment is capped there.
    [InlineData(0, 0, 3000)]
    [InlineData(0, 1, 5400)]
    [InlineData(0, 10, 1071140)]
    [InlineData(0, 22, 1239128560)]
    [InlineData(1, 0, 5000)]
    [InlineData(1, 1, 9000)]
    [InlineData(1, 10, 1785234)]
    [InlineData(1, 22, 2065214267)]
    [InlineData(2, 0, 8000)]
    [InlineData(2, 1, 14400)]
    [InlineData(2, 10, 2856374)]
    [InlineData(2, 21, 1835746015)]
    [InlineData(2, 22, int.MaxValue)]
    [InlineData(2, 24, int.MaxValue)]
    public void Each_upgrade_level_costs_what_the_window_asks(int item, int level, int price)
    {
        // Prices are rounded to the nearest whole: item 1 at level 10 is 5,000 × 1.8^10 =
        // 1,785,233.6, expected as 1,785,234. Item 2 at level 22 would be about 3.3 billion, over
        // int.MaxValue, so it is held there.
        Assert.Equal(price, UpgradeTable.Price(item, level));
        using var game = TestGame.Build().PastTutorial().Saved(UpgradeLevels.Key(item), level).Start();
        Assert.Equal(price, UpgradeLevels.Instance!.NextPrice(item));
    }

    /// <summary>
    /// Items 0 and 1 move by 1% a level and item 2 by 2%, so item 2 at level 3 reads 6% now and 8%
    /// next. Level 24 checks that a next level is still offered there.
    /// </summary>
    [Theory]
    [InlineData(0, "租金加成", 0, "每次租金+0%（下级+1%）")]
    [InlineData(0, "租金加成", 24, "每次租金+24%（下级+25%）")]
    [InlineData(1, "生产花费", 3, "每次生产花费-3%（下级-4%）")]
    [InlineData(2, "人气提升", 3, "入住上限+6%（下级+8%）")]
    public void Each_upgrade_says_what_its_level_gives_and_what_the_next_one_would(int item, string title, int level, string effect)
    {
        using var game = TestGame.Build().PastTutorial().Saved(UpgradeLevels.Key(item), level).Start();
        WindowSignInTests.Open(game, "QiangHuaBtn");
        var window = game.Find("QiangHua").GetComponent<Qianghua>()!;
        Assert.Equal($"{title} {level}级", window.title[item].Text);
        Assert.Equal(effect, window.cangood[item].Text);
    }

    [Fact]
    public void A_balance_of_exactly_the_price_buys_the_level_and_one_short_does_not()
    {
        foreach (var (gold, bought) in new[] { ("2999", false), ("3000", true) })
        {
            // The balance is stored as text under its key, which puts it exactly at the 3,000
            // price or one below it.
            using var game = TestGame.Build().PastTutorial().Saved(SaveKeys.AllGold, gold).Start();
            WindowSignInTests.Open(game, "QiangHuaBtn");
            var window = game.Find("QiangHua").GetComponent<Qianghua>()!;
            // The button looks as the press will go.
            Assert.Equal(bought ? Qianghua.BuyColor : Qianghua.GreyColor, window.itembtn[0].GetComponent<Image>()!.Color);
            game.Click("QiangHua/Button0");
            game.Step();
            Assert.True((bought ? 1 : 0) == UpgradeLevels.Instance!.LevelOf(0), gold);
            Assert.Equal(bought ? 0 : 2999, game.Net.TotalGold);
            Assert.Equal(bought ? null : "金币不足", game.Notice);
        }
    }

    [Theory]
    [InlineData(0, 70)]
    [InlineData(2, 71)]
    [InlineData(5, 73)]
    public void The_rent_upgrade_raises_every_payment(int level, int rent)
    {
        using var game = TownGame.Start(TownGame.Group(0, countdown: 20, rent: 7));
        Buy(game, UpgradeTable.Rent, level);
        game.Award.CheckedInPeople = 10;
        var paid = new List<int>();
        // Subscribed after Buy, which steps the game, so a payment made during the purchases stays
        // out of the list.
        game.Award.PayRent += paid.Add;
        // Level 5 gives 70 × 1.05 = 73.5, expected as 73. Comparing the whole list also demands
        // exactly one payment in this wait.
        game.Wait(10.2);
        // 7 a tenant, 10 tenants: 70, and 1% more a level, rounded down.
        Assert.Equal([rent], paid);
    }

    [Theory]
    [InlineData(0, 100)]
    [InlineData(1, 99)]
    [InlineData(10, 90)]
    public void The_cost_upgrade_cheapens_production_on_the_button_and_in_the_purse(int level, int cost)
    {
        using var game = TownGame.Start(TownGame.Group(0));
        Buy(game, UpgradeTable.Cost, level);
        // The fixture's production costs 100, less 1% a level.
        game.Step(1);
        Assert.Equal(cost, game.Main.ProduceCost);
        Assert.Equal("生产楼房花费：" + NetManager.GetNumToStr(cost) + "元", game.Main.HeChengText.Text);
        // Read after Buy has given and spent its gold, and with no step before the second reading,
        // so the difference is the production cost.
        var before = game.Gold;
        game.Main.OnClickStartButton(game.Main.MakeHouseBtn.Owner);
        Assert.Equal(before - cost, game.Gold);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void The_room_upgrade_lets_more_tenants_check_in(int level, bool checksIn)
    {
        using var game = TownGame.Start(TownGame.Group(1, rateIn: 1, countdown: 600), TownGame.Capacity(10));
        Buy(game, UpgradeTable.Room, level);
        // Fills the ten rooms, so the next tenant depends on the upgrade: 10 × 1.02 = 10.2,
        // rounded up to 11.
        game.Award.CheckedInPeople = 10;
        game.Step(1);
        game.People.SpawnGroup();
        // Stops on either outcome, a tenant admitted or the no-room label shown. Waiting for the
        // count alone would make the level 0 case run out its limit of 30 and fail.
        Assert.True(game.RunUntil(() => game.Award.CheckedInPeople > 10 || game.Award.NoRoomLabel!.Owner.ActiveSelf, 30), "the tenant never reached the door");
        // A few percent more of ten rooms is one more, rounded up.
        Assert.Equal(checksIn ? 11 : 10, game.Award.CheckedInPeople);
    }

    /// <summary>Buys <paramref name="levels"/> levels of an item through its button, with gold given for them.</summary>
    private static void Buy(TestGame game, int item, int levels)
    {
        var window = game.Scene.FindComponent<Qianghua>()!;
        // Counts from level 0, so the item must not have been raised before: Price(item, i) is the
        // cost of going from level i to i + 1. With zero levels the loop does nothing and the town
        // stays as it started.
        for (var i = 0; i < levels; i++)
        {
            NetManager.Instance!.Changegold(UpgradeTable.Price(item, i));
            game.Step(70);
            // Calls the press handler directly, so the window need not be opened first. The check
            // after it stops at the first purchase refused.
            window.OnClickitemButton(window.itembtn[item].Owner);
            Assert.Equal(i + 1, UpgradeLevels.Instance!.LevelOf(item));
        }
    }
}
