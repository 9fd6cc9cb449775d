/*
 * Works the cash-out panel by clicks and compares its texts, the balances in memory and in the
 * save, and the calls to Java. Balances are whole counts, 10000 to 1元. A test writes them and the
 * house level into a save, starts a game, opens the panel through its entry button and picks an
 * amount by the name of its button. Cash-outs left are kept by day, so some tests run several
 * games one after another on the same store with different dates.
 */
using Pomewright.Engine.Ui;
using Pomewright.Game.Core;
using Pomewright.Game.Rewards;
using Pomewright.Tests.Support;

namespace Pomewright.Game.Tests;

public sealed class CashOutTests
{
    /// <summary>
    /// One row of the table. Amount is the name of a button under tixianGo, IngotLeft is what
    /// remains today for ingot2, and Figures is null when the panel shows no progress slider.
    /// </summary>
    public sealed record Check(string Name, int Red, int Ingot, int SignDays, int Level, string Amount, int IngotLeft,
        string Tips, string? Figures, bool Pays, int RedAfter, int IngotAfter);

    /// <summary>
    /// The conditions in their order, balance first, then login days (red-packet amounts only), then the
    /// house level, then the cash-outs left today (ingot amounts only). The amounts: red 1元 (1 day),
    /// 5元 (3 days); ingot 1元 (3 a day), 10元 (1 a day).
    /// </summary>
    public static TheoryData<Check> Checks() =>
    [
        new("red short of balance", 3330, 0, 0, 26, "red0", 3, "需要1元,当前只有0.33元", "3330/10000", false, 3330, 0),
        new("cents are cut, not rounded", 9999, 0, 0, 26, "red0", 3, "需要1元,当前只有0.99元", "9999/10000", false, 9999, 0),
        new("days before level", 50000, 0, 0, 1, "red1", 3, "连续登录(1/3)天", "1/3", false, 50000, 0),
        new("level last", 50000, 0, 2, 5, "red1", 3, "需要合成26级房子", "5/26", false, 50000, 0),
        new("exactly enough", 50000, 0, 2, 26, "red1", 3, "满足条件，可以提现", null, true, 0, 0),
        new("ingot short of balance", 0, 5000, 0, 26, "ingot0", 3, "需要1元,当前只有0.50元", "5000/10000", false, 0, 5000),
        new("ingot needs the level", 0, 10000, 0, 25, "ingot0", 3, "需要合成26级房子", "25/26", false, 0, 10000),
        new("ingot counts no days", 0, 10000, 0, 26, "ingot0", 3, "满足条件，可以提现", null, true, 0, 0),
        new("ingot used up today", 0, 100000, 0, 26, "ingot2", 0, "次数不足", null, false, 0, 100000),
    ];

    [Theory]
    [MemberData(nameof(Checks))]
    public void The_selected_amount_is_checked_in_order_and_only_a_met_one_pays(Check c)
    {
        // IngotLeft is saved for ingot2 alone, together with a date. The count holds only while
        // that date is the game's own day, as the "used up today" row needs.
        using var game = TestGame.Build().PastTutorial().FirstAwardTaken().Tenants(1)
            .Saved(SaveKeys.RewardBalances, RewardRecord.Write(c.Red, c.Ingot)).Level(c.Level)
            .Saved(SaveKeys.IngotCountDate, "2025-03-10").Saved(SaveKeys.IngotCountPrefix + "2", c.IngotLeft).Start();
        var store = game.Store;
        // The login days are set on the running game, before the panel opens and makes its first
        // check.
        game.Net.signdays = c.SignDays;
        OpenPanel(game);
        // red0 is already chosen when the panel opens, so its rows also check the text shown
        // without a click.
        if (c.Amount != "red0") game.Click("tixianGo/" + c.Amount);
        Assert.Equal(c.Tips, Text(game, "_tips"));
        // The slider and its figures appear together, for a condition with progress to show. They
        // are hidden when the condition is met and also when today's cash-outs are used up.
        Assert.Equal(c.Figures is not null, game.Visible("tixianGo/tipSlider"));
        Assert.Equal(c.Figures is not null, game.Visible("tixianGo/_tips1"));
        if (c.Figures is not null) Assert.Equal(c.Figures, Text(game, "_tips1"));
        RewardGame.JavaCalls(game);

        game.Click("tixianGo/tixianbtn");
        // Paying takes the whole price off: 50000 red less 5元 (50000) leaves 0. A refused click
        // leaves both balances alone, so 9999 stays 9999.
        Assert.Equal((c.RedAfter, c.IngotAfter), (RewardGame.Balances.RedPacketCount, RewardGame.Balances.Ingot));
        // The save must already hold the new balances right after the click, without a step or a
        // quit in between.
        Assert.Equal(RewardRecord.Write(c.RedAfter, c.IngotAfter), store.GetString(SaveKeys.RewardBalances));
        var refused = RewardGame.JavaCalls(game).Contains("MyActivity.FaildTiXian()");
        // The refusal is reported to Java exactly when nothing is paid; the notice on the next
        // line is its counterpart for a payment.
        Assert.Equal(!c.Pays, refused);
        Assert.Equal(c.Pays ? TiXianManager.SuccessNotice : null, game.Notice);
    }

    [Fact]
    public void An_award_collected_with_the_panel_open_moves_its_message_on_and_the_cash_out_follows()
    {
        using var game = TestGame.Build().PastTutorial().FirstAwardTaken().Tenants(1)
            .Saved(SaveKeys.RewardBalances, RewardRecord.Write(9900, 0)).Level(26).Start();
        OpenPanel(game);
        Assert.Equal("需要1元,当前只有0.99元", Text(game, "_tips"));
        // An award lands while the panel is open: the balance passes 1元 and the panel says so at once.
        RewardGame.Balances.Add(200, 0);
        // The text is read straight after this call, so the panel must check its amount again
        // within it and not in a later frame.
        AdvertisingManager.Instance.PlayRefreshAction();
        Assert.Equal(TiXianManager.MetText, Text(game, "_tips"));
        game.Click("tixianGo/tixianbtn");
        Assert.Equal(100, RewardGame.Balances.RedPacketCount);
        Assert.Equal(TiXianManager.SuccessNotice, game.Notice);
    }

    [Fact]
    public void After_an_ingot_cash_out_the_panel_shows_the_red_amount_again_and_the_slider_comes_back_for_an_unmet_one()
    {
        using var game = TestGame.Build().PastTutorial().FirstAwardTaken().Tenants(1)
            .Saved(SaveKeys.RewardBalances, RewardRecord.Write(3330, 20000)).Level(26).Start();
        OpenPanel(game);
        game.Click("tixianGo/ingot0");
        Assert.False(game.Visible("tixianGo/tipSlider"));
        Assert.Equal("今日剩3次", IngotCount(game, 0));
        // Takes 10000 of the 20000 ingots and one of the day's three cash-outs.
        game.Click("tixianGo/tixianbtn");
        Assert.Equal(10000, RewardGame.Balances.Ingot);
        Assert.Equal("今日剩2次", IngotCount(game, 0));
        // The red-packet amount still chosen is checked again, and its shortfall shows the slider once more.
        Assert.Equal("需要1元,当前只有0.33元", Text(game, "_tips"));
        Assert.True(game.Visible("tixianGo/tipSlider"));
        var panel = game.Scene.FindComponent<TiXianManager>()!;
        Assert.Equal("3330=0.33元", panel._redPacketCount.Text);
        Assert.Equal("10000=1.00元", panel._ingotCount.Text);
        // This label sits on the entry button, outside the panel, and has to follow the new
        // balance as well.
        Assert.Equal("10000", Text(game, "_huishou"));
        // Coming back to the red amount already on checks it again.
        game.Click("tixianGo/ingot0");
        Assert.Equal("满足条件，可以提现", Text(game, "_tips"));
        game.Click("tixianGo/red0");
        Assert.Equal("需要1元,当前只有0.33元", Text(game, "_tips"));
    }

    [Theory]
    [InlineData(0, "今日剩2次")]
    [InlineData(1, "今日剩3次")]
    public void Ingot_cash_outs_left_are_kept_for_the_day_and_given_back_on_the_next(int daysLater, string left)
    {
        // The store outlives both games, which is how the second one finds what the first one
        // saved.
        var store = TestGame.Build().PastTutorial().FirstAwardTaken().Tenants(1)
            .Saved(SaveKeys.RewardBalances, RewardRecord.Write(0, 50000)).Level(26).Save();
        var today = new DateOnly(2025, 3, 10);
        // The block ends the first game before the second starts on the same store.
        using (var game = TestGame.With(store).Today(today).Start())
        {
            OpenPanel(game);
            game.Click("tixianGo/ingot0");
            game.Click("tixianGo/tixianbtn");
            Assert.Equal("今日剩2次", IngotCount(game, 0));
        }
        using var again = TestGame.With(store).Today(today.AddDays(daysLater)).Start();
        OpenPanel(again);
        Assert.Equal(left, IngotCount(again, 0));
    }

    [Fact]
    public void A_date_set_back_never_gives_a_days_cash_outs_back()
    {
        var store = TestGame.Build().PastTutorial().FirstAwardTaken().Tenants(1)
            .Saved(SaveKeys.RewardBalances, RewardRecord.Write(0, 50000)).Level(26).Save();
        var today = new DateOnly(2025, 3, 10);
        // Runs a whole game on the given day and cashes out once, checking the count before and
        // after. The five calls below take 10000 each and use up the 50000 saved, so another call
        // would need a larger balance.
        void CashOut(DateOnly day, string before, string after)
        {
            using var game = TestGame.With(store).Today(day).Start();
            OpenPanel(game);
            Assert.Equal(before, IngotCount(game, 0));
            game.Click("tixianGo/ingot0");
            game.Click("tixianGo/tixianbtn");
            Assert.Equal(after, IngotCount(game, 0));
        }
        CashOut(today, "今日剩3次", "今日剩2次");
        // The day before has cash-outs of its own; the day after it finds its own two again, not three.
        CashOut(today.AddDays(-1), "今日剩3次", "今日剩2次");
        // Going back to a day finds the count it was left with, so a count must be kept for more
        // than the latest date.
        CashOut(today, "今日剩2次", "今日剩1次");
        CashOut(today.AddDays(-1), "今日剩2次", "今日剩1次");
        // A day not seen before starts with the full three, whatever was used on the days around
        // it.
        CashOut(today.AddDays(1), "今日剩3次", "今日剩2次");
    }

    /// <summary>
    /// The allowance for ingot0 is three a day, so a saved count is brought into 0 to 3: -5 shows 0
    /// and 4 shows 3. The extreme integers check that the limits hold without overflow.
    /// </summary>
    [Theory]
    [InlineData(-5, "今日剩0次")]
    [InlineData(int.MinValue, "今日剩0次")]
    [InlineData(4, "今日剩3次")]
    [InlineData(int.MaxValue, "今日剩3次")]
    public void Saved_cash_outs_left_outside_the_days_allowance_are_brought_inside_it(int saved, string shown)
    {
        var store = TestGame.Build().PastTutorial().FirstAwardTaken().Tenants(1)
            .Saved(SaveKeys.RewardBalances, RewardRecord.Write(0, 50000)).Level(26).Save();
        var today = new DateOnly(2025, 3, 10);
        // The saved date equals the game's day; with another date the count would be given afresh
        // and the saved number never used.
        store.SetString(SaveKeys.IngotCountDate, "2025-03-10");
        store.SetInt(SaveKeys.IngotCountPrefix + "0", saved);
        using var game = TestGame.With(store).Today(today).Start();
        OpenPanel(game);
        Assert.Equal(shown, IngotCount(game, 0));
    }

    [Fact]
    public void The_entry_shows_both_balances_is_kept_off_a_first_game_and_opens_the_panel_with_an_interstitial()
    {
        // Without PastTutorial this is a first game, where the entry stays hidden.
        using (var first = TestGame.Build().FirstAwardTaken().Tenants(1).Start())
            Assert.False(first.Visible("TiXianEntry"));
        using var game = TestGame.Build().PastTutorial().FirstAwardTaken().Tenants(1)
            .Saved(SaveKeys.RewardBalances, RewardRecord.Write(3330, 120)).Start();
        Assert.True(game.Visible("TiXianEntry"));
        Assert.Equal(("3330", "120"), (Text(game, "_tixian"), Text(game, "_huishou")));
        RewardGame.JavaCalls(game);
        game.Click("TiXianEntry");
        Assert.True(game.Visible("tixianGo"));
        // Opening the panel reports its event at once but does not ask for the ad yet. Reading the
        // calls also clears them, so the next check sees the ad's call alone.
        Assert.Equal(["TopOnHelper.uploadDataEvent(opencashout)"], RewardGame.JavaCalls(game));
        // The interstitial is asked for about a second after the panel opens.
        game.Wait(1.05f);
        Assert.Equal(["TopOnHelper.showTableVideo(currentActivity, 0)"], RewardGame.JavaCalls(game));
        game.Click("tixianGo/closebtn");
        Assert.False(game.Visible("tixianGo"));
    }

    /// <summary>
    /// Opens the panel as a player does and gives it half a second before the test reads or clicks
    /// it. That is shorter than the wait before the interstitial, so the ad's call may still come
    /// later in the test.
    /// </summary>
    private static void OpenPanel(TestGame game)
    {
        game.Click("TiXianEntry");
        game.Wait(0.5f);
    }

    private static string Text(TestGame game, string name) => game.Find(name).GetComponent<Label>()!.Text;

    /// <summary>
    /// The count has no name of its own to look up: it is the first child of the button's third
    /// child. Changing the order of the button's children breaks this.
    /// </summary>
    private static string IngotCount(TestGame game, int i) =>
        game.Find("tixianGo/ingot" + i).Transform.GetChild(2).GetChild(0).Owner.GetComponent<Label>()!.Text;
}
