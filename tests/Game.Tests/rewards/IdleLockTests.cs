using Pomewright.Game.Core;
using Pomewright.Game.Rewards;
using Pomewright.Game.Town;
using Pomewright.Tests.Support;

namespace Pomewright.Game.Tests;

public sealed class IdleLockTests
{
    /// <summary>Frames from the start until the idle lock of an untouched game fires.</summary>
    private static long FiringFrame()
    {
        using var game = TestGame.Build().PastTutorial().FirstAwardTaken().Tenants(1).Start();
        while (game.Scene.Clock.TimeScale > 0) game.Step();
        return game.Scene.Clock.FrameCount;
    }

    [Fact]
    public void Twenty_untouched_seconds_pause_the_game_and_ask_for_the_interstitial_tagged_11_on_the_next_frame()
    {
        using var game = TestGame.Build().PastTutorial().FirstAwardTaken().Tenants(1).Start();
        RewardGame.JavaCalls(game);
        game.Wait(19.95f);
        Assert.Equal(1f, game.Scene.Clock.TimeScale);
        for (var i = 0; i < 10 && game.Scene.Clock.TimeScale > 0; i++) game.Step();
        Assert.Equal(0f, game.Scene.Clock.TimeScale);
        Assert.InRange(game.Scene.Clock.Time, 20, 20 + 2 * TestGame.Frame);
        Assert.Empty(RewardGame.JavaCalls(game));
        game.Step();
        Assert.Equal(["TopOnHelper.showTableVideo(currentActivity, 11)"], RewardGame.JavaCalls(game));
        // Paused, the idle time does not grow: no second interstitial however long the wait.
        game.Wait(30f);
        Assert.Empty(RewardGame.JavaCalls(game));
        Assert.True(AdvertisingManager.Instance.isSaveProgress);
    }

    /// <summary>
    /// A window, a popup or a finger held down is not idleness: the lock waits the whole time and then
    /// gives the player another full 20 s of plain play before it fires.
    /// </summary>
    [Theory]
    [InlineData("TaskWin")]
    [InlineData("redPacketGo")]
    [InlineData("a finger held down")]
    public void Only_plain_play_counts_toward_the_idle_lock(string up)
    {
        using var game = TestGame.Build().PastTutorial().FirstAwardTaken().Tenants(1).Start();
        var finger = new System.Numerics.Vector2(360, 900);
        // The rent clock's own red packets would reset the count too: here only the one thing is up.
        var red = game.Find("redPacketGo");
        PeopleAward.Instance!.redPacketGo = null;
        if (up == "a finger held down") game.Scene.Input.Queue(new Engine.PointerInput(0, Engine.PointerPhase.Down, finger));
        else (up == "redPacketGo" ? red : game.Find(up)).SetActive(true);
        game.Wait(40f);
        Assert.False(GamePause.IsHeld(PauseHolder.IdleLock));
        Assert.DoesNotContain(RewardGame.JavaCalls(game), c => c.EndsWith(", 11)", StringComparison.Ordinal));
        // Put away (the finger lifted): the count starts from nothing.
        if (up == "a finger held down") game.Scene.Input.Queue(new Engine.PointerInput(0, Engine.PointerPhase.Up, finger));
        else (up == "redPacketGo" ? red : game.Find(up)).SetActive(false);
        game.Wait(19.5f);
        Assert.False(GamePause.IsHeld(PauseHolder.IdleLock));
        game.Wait(1f);
        Assert.True(GamePause.IsHeld(PauseHolder.IdleLock));
    }

    /// <summary>A release in the frame the idle time passes 20 s, or just before, starts the count again.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void A_release_in_the_crossing_frame_keeps_the_game_running(int releaseOffset)
    {
        var firing = FiringFrame();
        using var game = TestGame.Build().PastTutorial().FirstAwardTaken().Tenants(1).Start();
        while (game.Scene.Clock.FrameCount < firing + releaseOffset - 1) game.Step();
        RewardGame.Release(game);
        game.Step();
        while (game.Scene.Clock.FrameCount < firing + 60) game.Step();
        Assert.Equal(1f, game.Scene.Clock.TimeScale);
        game.Wait(20f);
        Assert.Equal(0f, game.Scene.Clock.TimeScale);
    }

    [Theory]
    [InlineData("RecoverGame")]
    [InlineData("release")]
    public void The_lock_ends_with_the_Java_side_s_word_or_the_player_s_next_touch(string how)
    {
        using var game = TestGame.Build().PastTutorial().FirstAwardTaken().Tenants(1).Start();
        game.Wait(20.1f);
        Assert.Equal(0f, game.Scene.Clock.TimeScale);
        if (how == "release") RewardGame.Release(game);
        else game.Scene.SendMessage("StarLock", how, "");
        game.Step();
        Assert.Equal(1f, game.Scene.Clock.TimeScale);
    }

    [Fact]
    public void With_the_lock_off_nothing_is_counted()
    {
        using var game = TestGame.Build().PastTutorial().FirstAwardTaken().Tenants(1).Start();
        game.Scene.FindComponent<StarLock>()!.isOn = false;
        game.Wait(25f);
        Assert.Equal(1f, game.Scene.Clock.TimeScale);
    }

    [Fact]
    public void A_quit_after_the_lock_brings_the_rent_timer_back_at_the_next_start()
    {
        var store = TestGame.Build().PastTutorial().FirstAwardTaken().Tenants(1).Save();
        float timer;
        using (var game = TestGame.Start(store))
        {
            game.Wait(20.1f);
            Assert.Equal(0f, game.Scene.Clock.TimeScale);
            timer = game.Scene.FindComponent<StarLock>()!.progress;
            Assert.True(timer > 0);
            Assert.Equal(PeopleAward.Instance!.RentTimer, timer, 0.05f);
        }
        Assert.Equal(1, store.GetInt(SaveKeys.IsSaveProgress));
        Assert.Equal(timer, store.GetFloat(SaveKeys.Progress));
        using var again = TestGame.Start(store);
        Assert.Equal(timer, PeopleAward.Instance!.RentTimer, 0.05f);
        Assert.False(AdvertisingManager.Instance.isSaveProgress);
    }
}
