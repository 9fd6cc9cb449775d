using System.Globalization;
using System.Text.Json;
using Pomewright.Desktop.JavaSide;
using Pomewright.Engine;
using Pomewright.Engine.Storage;
using Pomewright.Engine.Ui;
using Pomewright.Game.Board;
using Pomewright.Game.Bridge;
using Pomewright.Game.Core;
using Pomewright.Game.Town;
using Pomewright.Tests.Support;

namespace Pomewright.Desktop.Tests;

/// <summary>
/// The desktop's Java side decides, as a well-configured ad SDK does, whether an interstitial is ready:
/// none in a fresh install's first three minutes, one per pacing interval after that, never over a
/// carried house, a landing house or a window; a request it declines is answered at once as a close.
/// </summary>
[Collection("game")]
public sealed class AdPacingTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("pomewright-pacing-").FullName;

    public AdPacingTests() => Log.ConsoleEnabled = false;

    public void Dispose()
    {
        Log.ConsoleEnabled = true;
        Directory.Delete(_dir, recursive: true);
    }

    /// <summary>No red packets from the rent bar: long waits here are about the ads alone.</summary>
    private static JavaSideGame Calm(JavaSideGame game)
    {
        game.Scene.FindComponent<PeopleAward>()!.redPacketGo = null;
        return game;
    }

    private static string? Ad(JavaSideGame game) => game.State().GetProperty("ad") is { ValueKind: JsonValueKind.String } ad ? ad.GetString() : null;

    private static void Request(string tag)
    {
        if (tag == "reward") AndroidAdsDialog.Instance!.ShowRewardVideo();
        else AndroidAdsDialog.Instance!.ShowTableVideo(tag);
    }

    /// <summary>Install, pacing, seconds of play before the request, the ad asked for, what shows and what the game hears.</summary>
    [Theory]
    [InlineData(true, 180, 10, "11", "declined", "RecoverGame(11)")]
    [InlineData(true, 180, 10, "0", "declined", "")]
    [InlineData(true, 180, 10, "reward", "reward:2", "")]
    [InlineData(true, 180, 181, "0", "interstitial:0", "")]
    [InlineData(true, 0, 0.1, "11", "interstitial:11", "")]
    [InlineData(false, 180, 3, "11", "interstitial:11", "")]
    public void The_first_minutes_of_a_fresh_install_show_no_interstitial(bool fresh, double pacing, double after, string tag, string shows, string heard)
    {
        using var game = Calm(JavaSideGame.Start(_dir, new JavaSideOptions { AdPacing = pacing }, freshInstall: fresh));
        game.Run($"{{\"wait\": {after.ToString(CultureInfo.InvariantCulture)}}}");
        game.Heard.Log.Clear();
        Request(tag);
        game.Run("{\"frames\": 1}");
        Assert.Equal(shows, Ad(game));
        Assert.Equal(heard, string.Join(",", game.Heard.Log.Select(h => h.Message)));
        // "declined" is a moment's word on the state line, not a screen left up.
        game.Run("{\"wait\": 1.1}");
        if (shows == "declined") Assert.Null(Ad(game));
    }

    [Fact]
    public void After_one_interstitial_the_next_is_ready_only_once_the_pacing_has_passed()
    {
        using var game = Calm(JavaSideGame.Start(_dir, new JavaSideOptions { AdPacing = 180, AdSeconds = 1, Answer = AdAnswer.Close }));
        game.Run("{\"wait\": 3}");
        Request("0");
        game.Run("{\"frames\": 1}");
        Assert.Equal("interstitial:0", Ad(game));
        game.Run("{\"wait\": 60}");
        Assert.Null(Ad(game));
        Request("0");
        game.Run("{\"frames\": 1}");
        Assert.Equal("declined", Ad(game));
        game.Run("{\"wait\": 120}");
        Request("0");
        game.Run("{\"frames\": 1}");
        Assert.Equal("interstitial:0", Ad(game));
    }

    [Fact]
    public void A_ready_interstitial_waits_for_the_house_in_hand_the_landing_house_and_the_open_window_and_after_it()
    {
        var store = TestGame.Build().Saved(SaveKeys.ShowItem(5), 3).Save();
        using var game = JavaSideGame.Start(_dir, new JavaSideOptions { AdPacing = 1, AdSeconds = 1, Answer = AdAnswer.Close }, store: store);

        // The town's house falls into place as the game starts: the ad waits for it to land.
        game.Run("{\"frames\": 2}");
        Request("0");
        game.Run("{\"frames\": 1}");
        Assert.Null(Ad(game));
        game.Run("{\"wait\": 2.5}");
        Assert.Equal("interstitial:0", Ad(game));
        game.Run("{\"wait\": 3}");

        // A house in hand.
        var slot = BoardLayout.SlotCenter(5);
        string Touch(float x, float y, string phase) => string.Create(CultureInfo.InvariantCulture, $"{{\"touch\": [{x}, {Canvas.Height - y}], \"phase\": \"{phase}\"}}");
        game.Run(Touch(slot.X, slot.Y, "down") + "\n" + Touch(slot.X + 20, slot.Y, "move") + "\n" + Touch(slot.X + 40, slot.Y, "move"));
        Request("0");
        game.Run("{\"wait\": 2}");
        Assert.Null(Ad(game));
        game.Run(Touch(slot.X, slot.Y, "up") + "\n{\"frames\": 1}");
        Assert.Equal("interstitial:0", Ad(game));
        game.Run("{\"wait\": 3}");

        // An open window.
        game.Run("{\"click\": \"TaskBtn\"}");
        Request("0");
        game.Run("{\"wait\": 2}");
        Assert.Null(Ad(game));
        Assert.True(game.Visible("TaskWin"));
        game.Run("{\"click\": \"TaskWin/closebtn\"}\n{\"wait\": 2.8}");
        // Not straight after the window: a few seconds of plain play first.
        Assert.Null(Ad(game));
        game.Run("{\"wait\": 0.3}");
        Assert.Equal("interstitial:0", Ad(game));
    }

    [Fact]
    public void An_interstitial_that_never_finds_its_moment_is_given_up_and_the_idle_lock_resumed()
    {
        using var game = JavaSideGame.Start(_dir, new JavaSideOptions { AdPacing = 1 });
        game.Run("{\"wait\": 3}\n{\"click\": \"TaskBtn\"}");
        game.Heard.Log.Clear();
        Request("11");
        game.Run(string.Create(CultureInfo.InvariantCulture, $"{{\"wait\": {AdScreens.MaxHoldSeconds + 0.5}}}"));
        Assert.Equal("RecoverGame(11)", string.Join(",", game.Heard.Log.Select(h => h.Message)));
        Assert.True(game.Visible("TaskWin"));
    }

    /// <summary>
    /// The last interstitial shown some seconds before a restart by the wall clock (negative: the clock
    /// was set back since), and the first second of the new run at which the next is ready.
    /// </summary>
    [Theory]
    [InlineData(38, 142)]
    [InlineData(179, 1)]
    [InlineData(600, 0)]
    [InlineData(-3600, 180)]
    [InlineData(-1, 180)]
    public void The_pacing_carries_over_a_restart_and_a_clock_set_back_never_brings_an_interstitial_sooner(double shownBefore, double readyAt)
    {
        var start = new DateTimeOffset(2026, 12, 24, 10, 0, 0, TimeSpan.Zero);
        var clock = start.AddSeconds(-shownBefore);
        new InterstitialPacing(180, freshInstall: false, _dir, () => clock).Shown(1234);
        clock = start;
        var pacing = new InterstitialPacing(180, freshInstall: false, _dir, () => clock);
        if (readyAt > 0) Assert.False(pacing.Ready(readyAt - 0.01));
        Assert.True(pacing.Ready(readyAt));
    }

    /// <summary>
    /// A fresh install's first run, a restart some seconds later by the wall clock (negative: the clock
    /// was set back since), and the first second of the restarted run at which an interstitial is ready.
    /// </summary>
    [Theory]
    [InlineData(0, 180)]
    [InlineData(60, 120)]
    [InlineData(179.5, 0.5)]
    [InlineData(180, 0)]
    [InlineData(86400, 0)]
    [InlineData(-1, 180)]
    [InlineData(-3600, 180)]
    public void The_new_players_protection_carries_over_a_restart_and_a_clock_set_back_never_shortens_it(double restartAfter, double readyAt)
    {
        var install = new DateTimeOffset(2026, 12, 24, 10, 0, 0, TimeSpan.Zero);
        var clock = install;
        _ = new InterstitialPacing(30, freshInstall: true, _dir, () => clock);
        clock = install.AddSeconds(restartAfter);
        var pacing = new InterstitialPacing(30, freshInstall: false, _dir, () => clock);
        if (readyAt > 0) Assert.False(pacing.Ready(readyAt - 0.01));
        Assert.True(pacing.Ready(readyAt));
    }

    [Fact]
    public void The_install_and_the_last_interstitial_are_both_kept_through_two_restarts()
    {
        var install = new DateTimeOffset(2026, 12, 24, 10, 0, 0, TimeSpan.Zero);
        var clock = install;
        _ = new InterstitialPacing(60, freshInstall: true, _dir, () => clock);
        // A restart 100 s in still has 80 s of protection; a second one 150 s in, 30 s.
        clock = install.AddSeconds(100);
        Assert.False(new InterstitialPacing(60, freshInstall: false, _dir, () => clock).Ready(79.9));
        clock = install.AddSeconds(150);
        var second = new InterstitialPacing(60, freshInstall: false, _dir, () => clock);
        Assert.False(second.Ready(29.9));
        Assert.True(second.Ready(30));
        // An interstitial 40 s into that run (190 s after the install); a restart 20 s later owes 40 s of pacing.
        clock = install.AddSeconds(190);
        second.Shown(40);
        clock = install.AddSeconds(210);
        var third = new InterstitialPacing(60, freshInstall: false, _dir, () => clock);
        Assert.False(third.Ready(39.9));
        Assert.True(third.Ready(40));
    }

    /// <summary>Damaged contents and the pacing: either way the whole protection and the whole interval are owed from the start.</summary>
    [Theory]
    [InlineData("", 180)]
    [InlineData("soon", 180)]
    [InlineData("-5", 180)]
    [InlineData("99999999999999999999999", 180)]
    [InlineData("soon", 30)]
    [InlineData("first 1766570400000\nfirst 1766570400000", 30)]
    [InlineData("first 1766570400000\nlater 1766570400000", 30)]
    [InlineData("first", 30)]
    [InlineData("shown -1766570400000", 30)]
    public void A_damaged_pacing_file_is_one_error_line_and_owes_the_whole_protection_and_interval(string kept, double every)
    {
        File.WriteAllText(Path.Combine(_dir, InterstitialPacing.FileName), kept);
        var pacing = new InterstitialPacing(every, freshInstall: false, _dir);
        // Outside any game, the lines read are those this thread wrote: this test's alone.
        var errors = new List<string>();
        Log.DrainErrors(errors);
        Assert.Contains(_dir, Assert.Single(errors), StringComparison.Ordinal);
        Assert.False(pacing.Ready(179));
        Assert.True(pacing.Ready(180));
    }

    [Fact]
    public void A_restarted_game_owes_the_rest_of_the_interval_its_last_run_began()
    {
        using (var game = Calm(JavaSideGame.Start(_dir, new JavaSideOptions { AdPacing = 180, AdSeconds = 1, Answer = AdAnswer.Close })))
        {
            game.Run("{\"wait\": 3}");
            Request("0");
            game.Run("{\"frames\": 1}");
            Assert.Equal("interstitial:0", Ad(game));
        }
        using var again = Calm(JavaSideGame.Start(_dir, new JavaSideOptions { AdPacing = 180, AdSeconds = 1, Answer = AdAnswer.Close }));
        again.Run("{\"wait\": 38}");
        Request("0");
        again.Run("{\"frames\": 1}");
        Assert.Equal("declined", Ad(again));
    }

    [Fact]
    public void A_restart_in_a_fresh_installs_first_minutes_keeps_its_protection()
    {
        using (var game = Calm(JavaSideGame.Start(_dir, new JavaSideOptions { AdPacing = 30 }, freshInstall: true)))
            game.Run("{\"wait\": 10}");
        // The restart is no fresh install (its device id is kept), yet only moments of the wall clock have passed.
        using var again = Calm(JavaSideGame.Start(_dir, new JavaSideOptions { AdPacing = 30 }));
        again.Run("{\"wait\": 40}");
        Request("0");
        again.Run("{\"frames\": 1}");
        Assert.Equal("declined", Ad(again));
    }
}
