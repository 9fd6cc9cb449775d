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
        MemorySettingsStore store;
        using (var game = TestGame.Build().PastTutorial().Gold(10000).Start())
        {
            store = game.Store;
            WindowSignInTests.Open(game, "QiangHuaBtn");
            var window = game.Find("QiangHua").GetComponent<Qianghua>()!;
            Assert.Equal("租金加成 0级", window.title[0].Text);
            Assert.Equal(NetManager.GetNumToStr(UpgradeTable.Price(0, 0)), window.needgold[0].Text);
            Assert.All(window.itembtn, b => Assert.Equal(Qianghua.BuyColor, b.GetComponent<Image>()!.Color));

            game.Click("QiangHua/Button0");
            game.Step();
            Assert.Equal(10000 - UpgradeTable.Price(0, 0), game.Net.TotalGold);
            Assert.Equal(1, store.GetInt(UpgradeLevels.Key(0)));
            Assert.Equal("租金加成 1级", window.title[0].Text);
            var step = UpgradeTable.Items[0].PercentPerLevel;
            Assert.Equal($"每次租金+{step}%（下级+{2 * step}%）", window.cangood[0].Text);
            Assert.Equal(NetManager.GetNumToStr(UpgradeTable.Price(0, 1)), window.needgold[0].Text);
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
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(5)]
    public void The_rent_upgrade_raises_every_payment(int level)
    {
        using var game = TownGame.Start(TownGame.Group(0, countdown: 20, rent: 7));
        Buy(game, UpgradeTable.Rent, level);
        game.Award.CheckedInPeople = 10;
        var paid = new List<int>();
        game.Award.PayRent += paid.Add;
        game.Wait(10.2);
        // 7 a tenant, 10 tenants: 70, and the table's share more a level, rounded down.
        Assert.Equal([70 * (100 + level * UpgradeTable.Items[UpgradeTable.Rent].PercentPerLevel) / 100], paid);
        if (level > 0) Assert.True(paid[0] > 70);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(10)]
    public void The_cost_upgrade_cheapens_production_on_the_button_and_in_the_purse(int level)
    {
        using var game = TownGame.Start(TownGame.Group(0));
        Buy(game, UpgradeTable.Cost, level);
        // The fixture's production costs 100, less the table's share a level.
        var cost = 100 - level * UpgradeTable.Items[UpgradeTable.Cost].PercentPerLevel;
        game.Step(1);
        Assert.Equal(cost, game.Main.ProduceCost);
        Assert.Equal("生产楼房花费：" + NetManager.GetNumToStr(cost) + "元", game.Main.HeChengText.Text);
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
        game.Award.CheckedInPeople = 10;
        game.Step(1);
        game.People.SpawnGroup();
        Assert.True(game.RunUntil(() => game.Award.CheckedInPeople > 10 || game.Award.NoRoomLabel!.Owner.ActiveSelf, 30), "the tenant never reached the door");
        // A few percent more of ten rooms is one more, rounded up.
        Assert.Equal(checksIn ? 11 : 10, game.Award.CheckedInPeople);
    }

    /// <summary>Buys <paramref name="levels"/> levels of an item through its button, with gold given for them.</summary>
    private static void Buy(TestGame game, int item, int levels)
    {
        var window = game.Scene.FindComponent<Qianghua>()!;
        for (var i = 0; i < levels; i++)
        {
            NetManager.Instance!.Changegold(UpgradeTable.Price(item, i));
            game.Step(70);
            window.OnClickitemButton(window.itembtn[item].Owner);
            Assert.Equal(i + 1, UpgradeLevels.Instance!.LevelOf(item));
        }
    }
}
