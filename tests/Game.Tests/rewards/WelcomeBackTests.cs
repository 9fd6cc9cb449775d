using System.Globalization;
using Pomewright.Engine.Storage;
using Pomewright.Game.Core;
using Pomewright.Game.Rewards;
using Pomewright.Tests.Support;

namespace Pomewright.Game.Tests;

public sealed class WelcomeBackTests
{
    /// <summary>A quiet Monday noon, as seconds since 1970: the time the test's player last quit.</summary>
    private const long LastQuit = 1_741_608_000;

    /// <summary>
    /// A later game of ten tenants on a one-row table: 640 gold a tenant, a bar of 20 (10 s), so the
    /// town pays 6,400 gold every 10 s of play, 640 a second, and earns 10 a second away. The clock
    /// reads <paramref name="now"/>.
    /// </summary>
    private static TestGame Start(long now, bool firstGame = false, long? lastQuit = LastQuit, MemorySettingsStore? store = null) =>
        Start(() => now, firstGame, lastQuit, store);

    private static TestGame Start(Func<long> clock, bool firstGame = false, long? lastQuit = LastQuit, MemorySettingsStore? store = null, int rentPerTenant = 640)
    {
        var build = (store is null ? TestGame.Build() : TestGame.With(store)).Tenants(10);
        if (!firstGame) build.PastTutorial();
        if (lastQuit is { } t) build.Saved(SaveKeys.LastSeen, t.ToString(CultureInfo.InvariantCulture));
        var game = build
            .Tables([new People(1, 2, 4, 0.5, 20, rentPerTenant, rentPerTenant)], [new Produce(1, 100, 100, 1, 1, 100)])
            .NoIdleLock()
            .Prepare(s => s.Scene.FindComponent<AwayClock>()!.Now = clock)
            .Start();
        // The panel opens by itself as the game starts and takes no press in its first moments.
        game.Wait(0.3f);
        return game;
    }

    private static WelcomeBack Panel(TestGame game) => game.Scene.FindComponent<WelcomeBack>()!;

    [Theory]
    // Four minutes is a restart, five an absence: a sixty-fourth of 640 a second for 300 s.
    [InlineData(4 * 60, false, 0)]
    [InlineData(5 * 60, true, 3_000)]
    [InlineData(60 * 60, true, 36_000)]
    // Four hours is the most that counts: a night away earns what four hours do.
    [InlineData(4 * 3600, true, 144_000)]
    [InlineData(10 * 3600, true, 144_000)]
    // A clock set a month ahead is capped the same way.
    [InlineData(30 * 86400, true, 144_000)]
    // A clock set back gives nothing.
    [InlineData(-3600, false, 0)]
    public void The_town_earns_a_sixty_fourth_of_its_rent_for_the_time_away_up_to_four_hours(long away, bool shown, int earned)
    {
        using var game = Start(LastQuit + away);
        Assert.Equal(shown, game.Visible("WelcomeBack"));
        Assert.Equal(earned, Panel(game).Earned);
    }

    [Fact]
    public void The_panel_says_how_long_and_what_was_earned_and_collecting_it_pays_it_once()
    {
        using var game = Start(LastQuit + 2 * 3600 + 5 * 60);
        Assert.Equal("离开了2小时5分钟，小镇为你赚了", Panel(game).away.Text);
        Assert.Equal("+7.500万", Panel(game).amount.Text);
        var before = game.Gold;
        game.Click("WelcomeBack/collectbtn");
        Assert.False(game.Visible("WelcomeBack"));
        Assert.Equal(before + 75_000, game.Gold);
        Assert.Equal((before + 75_000).ToString(CultureInfo.InvariantCulture), game.Store.GetString(SaveKeys.AllGold));
    }

    [Fact]
    public void The_close_button_is_a_way_out_that_pays_what_the_panel_shows()
    {
        using var game = Start(LastQuit + 3600);
        var before = game.Gold;
        game.Click("WelcomeBack/closebtn");
        Assert.False(game.Visible("WelcomeBack"));
        Assert.Equal(before + 36_000, game.Gold);
    }

    [Fact]
    public void The_second_button_asks_for_its_own_video_and_its_answer_pays_twice_over_once()
    {
        using var game = Start(LastQuit + 3600);
        RewardGame.JavaCalls(game);
        var before = game.Gold;
        game.Click("WelcomeBack/doublebtn");
        Assert.Contains("TopOnHelper.showRewardVideo(currentActivity, 3)", RewardGame.JavaCalls(game));
        Assert.True(game.Visible("WelcomeBack"));
        Assert.Equal(before, game.Gold);

        game.Scene.SendMessage(JavaCallTessel.ObjectName, "ReceiveCallBack", WelcomeBack.VideoTag);
        game.Step();
        Assert.False(game.Visible("WelcomeBack"));
        Assert.Equal(before + 72_000, game.Gold);
        // A second answer to the one video pays nothing more.
        game.Scene.SendMessage(JavaCallTessel.ObjectName, "ReceiveCallBack", WelcomeBack.VideoTag);
        game.Step();
        Assert.Equal(before + 72_000, game.Gold);
        Assert.Single(game.DrainErrors());
    }

    [Fact]
    public void Doubled_earnings_that_fill_a_whole_payment_pay_two_whole_payments()
    {
        // 200 million a tenant: ten tenants pay 2 billion a bar, and four hours away earn more than one payment holds.
        using var game = Start(() => LastQuit + 4 * 3600, rentPerTenant: 200_000_000);
        Assert.Equal(int.MaxValue, Panel(game).Earned);
        var before = game.Gold;
        game.Click("WelcomeBack/doublebtn");
        game.Scene.SendMessage(JavaCallTessel.ObjectName, "ReceiveCallBack", WelcomeBack.VideoTag);
        game.Step();
        Assert.False(game.Visible("WelcomeBack"));
        Assert.Equal(before + 4_294_967_294L, game.Gold);
    }

    [Fact]
    public void A_video_closed_early_leaves_the_panel_to_be_collected()
    {
        using var game = Start(LastQuit + 3600);
        var before = game.Gold;
        game.Click("WelcomeBack/doublebtn");
        game.Scene.SendMessage(JavaCallTessel.ObjectName, "ExitCallBack", WelcomeBack.VideoTag);
        game.Step();
        Assert.True(game.Visible("WelcomeBack"));
        game.Click("WelcomeBack/collectbtn");
        Assert.Equal(before + 36_000, game.Gold);
    }

    [Fact]
    public void Never_in_the_first_games_tutorial()
    {
        using var game = Start(LastQuit + 3600, firstGame: true);
        Assert.False(game.Visible("WelcomeBack"));
    }

    [Fact]
    public void A_first_start_with_no_quit_time_kept_offers_nothing_and_keeps_the_time()
    {
        using var game = Start(LastQuit, lastQuit: null);
        Assert.False(game.Visible("WelcomeBack"));
        Assert.Equal("1741608000", game.Store.GetString(SaveKeys.LastSeen));
    }

    [Fact]
    public void The_quit_time_is_kept_in_the_save_at_quit_and_a_clock_set_back_never_moves_it_back()
    {
        var store = TestGame.Build().Save();
        long now = LastQuit + 3600;
        using (var game = Start(() => now, store: store))
        {
            // Kept at start, so the earnings just offered are not offered again by a start after a crash.
            Assert.Equal("1741611600", store.GetString(SaveKeys.LastSeen));
            game.Click("WelcomeBack/collectbtn");
            now += 90;
            game.Wait(61f);
            Assert.Equal("1741611690", store.GetString(SaveKeys.LastSeen));
            now += 20;
            game.Scene.Quit();
        }
        Assert.Equal("1741611710", store.GetString(SaveKeys.LastSeen));

        // The clock set back a day: nothing, and the time kept stays where it was.
        using (var back = Start(LastQuit + 3600 - 86400, store: store, lastQuit: null))
        {
            Assert.False(back.Visible("WelcomeBack"));
            back.Scene.Quit();
        }
        Assert.Equal("1741611710", store.GetString(SaveKeys.LastSeen));
    }

    [Fact]
    public void A_quit_time_that_is_no_number_is_one_error_line_and_counts_nothing()
    {
        var store = TestGame.Build().Saved(SaveKeys.LastSeen, "yesterday").Save();
        using var game = Start(LastQuit + 3600, store: store, lastQuit: null);
        Assert.False(game.Visible("WelcomeBack"));
        Assert.Single(game.DrainErrors(), e => e.Contains("\"lastquit\"", StringComparison.Ordinal));
    }
}
