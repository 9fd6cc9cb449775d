using Pomewright.Engine;
using Pomewright.Engine.Platform;
using Pomewright.Engine.Ui;
using Pomewright.Game.Core;
using Pomewright.Game.Rewards;
using Pomewright.Game.Tutorial;
using Pomewright.Tests.Support;

namespace Pomewright.Game.Tests;

public sealed class TutorialTests
{
    private static GuideManager Guide(TestGame game) => game.Scene.FindComponent<GuideManager>()!;

    private static bool Shown(SceneObject? o) => o is { IsDestroyed: false, ActiveInHierarchy: true };

    /// <summary>Runs the game until the tutorial reaches <paramref name="step"/> (the first full rent bar, say).</summary>
    private static void WaitFor(TestGame game, GuideStep step, float maxSeconds = 120)
    {
        for (var t = 0f; t < maxSeconds && Guide(game).Step != step; t += TestGame.Frame) game.Step();
        Assert.Equal(step, Guide(game).Step);
    }

    [Fact]
    public void A_fresh_install_is_led_to_produce_then_merge_and_only_the_hole_takes_touches()
    {
        using var game = TestGame.Start();
        var guide = Guide(game);
        var mask = guide.guideMask!.GetComponent<GuideMask>()!;

        // Step 1: the mask is up, its hole over the produce button, the key stored at once.
        Assert.Equal(GuideStep.Produce, guide.Step);
        Assert.True(Shown(guide.tips1));
        Assert.Same(guide.rect1, mask.Target);
        Assert.True(game.Store.HasKey(SaveKeys.IsFirstGame));
        Assert.True(mask.Hole!.Value.Contains(game.CenterOf("MakeHouseBtn")));
        // Outside the hole nothing reacts: the task window stays shut, the first house stays put.
        game.Click("TaskBtn");
        Assert.False(game.Visible("TaskWin"));
        game.Drag("Slot0", "Slot5");
        Assert.Equal(1, game.Slots[0]);

        // Step 2: producing opens the merge step; the world pauses, the produce button is out of reach.
        game.Click("MakeHouseBtn");
        Assert.Equal([1, 1], game.Slots[..2]);
        Assert.Equal(GuideStep.Merge, guide.Step);
        Assert.Equal(0f, game.Scene.Clock.TimeScale);
        Assert.Same(guide.rect2, mask.Target);
        Assert.False(Shown(guide.tips1));
        Assert.True(Shown(guide.tips2));
        game.Click("MakeHouseBtn");
        Assert.Equal(0, game.Slots[2]);

        // The merge closes it: time runs again and the mask is away.
        game.Drag("Slot1", "Slot0");
        Assert.Equal(2, game.Slots[0]);
        Assert.Equal(GuideStep.WaitingForRent, guide.Step);
        Assert.Equal(1f, game.Scene.Clock.TimeScale);
        Assert.False(Shown(guide.guideMask));
        Assert.False(Shown(guide.tips2));
    }

    [Fact]
    public void A_production_after_the_merge_does_not_pause_the_game_again()
    {
        using var game = TestGame.Start();
        game.Click("MakeHouseBtn");
        game.Drag("Slot1", "Slot0");
        // A new highest level: the merge panel plays, and its button drops the house into the town.
        game.Wait(3f);
        game.Click("HeCheng/startbtn");
        game.Click("MakeHouseBtn");
        Assert.Equal(1, game.Slots[1]);
        Assert.Equal(1f, game.Scene.Clock.TimeScale);
        Assert.Equal(GuideStep.WaitingForRent, Guide(game).Step);
        Assert.False(Shown(Guide(game).guideMask));
    }

    [Fact]
    public void The_first_full_rent_bar_points_at_the_red_packet_with_only_its_hand_showing()
    {
        using var game = TestGame.Start();
        // The idle lock would pause an untouched game first.
        game.Scene.FindComponent<StarLock>()!.isOn = false;
        ReachStep(game, GuideStep.RedPacket);
        var guide = Guide(game);
        Assert.True(Shown(guide.guideMask));
        Assert.Same(guide.rect3, guide.guideMask!.GetComponent<GuideMask>()!.Target);
        Assert.True(Shown(guide.tips3));
        Assert.False(Shown(guide.tips1));
        Assert.False(guide.isFirstGame);
        // The red packet comes with it and soon holds the world still; the dimming fades in all the same.
        Assert.True(game.Visible("redPacketGo"));
        var dimming = guide.guideMask!.GetComponent<GuideMask>()!;
        Assert.True(dimming.Color.A < 0.1f);
        GamePause.Hold(game.Scene, PauseHolder.RedPacket);
        game.Wait(0.6f);
        Assert.Equal(GuideManager.DimColor.A, dimming.Color.A, 3);

        // The merge step follows only the first: asked for now, it changes nothing.
        var scale = game.Scene.Clock.TimeScale;
        guide.ShowGuide2();
        Assert.Equal(GuideStep.RedPacket, guide.Step);
        Assert.Equal(scale, game.Scene.Clock.TimeScale);
        Assert.False(Shown(guide.tips2));

        guide.AchieveGuide();
        Assert.Equal(GuideStep.Done, guide.Step);
        Assert.Null(guide.guideMask);
        Assert.False(Shown(guide.tips3));
        Assert.Null(game.Scene.FindByName("GuideMask"));
    }

    [Fact]
    public void A_restart_in_the_merge_step_comes_back_to_it_with_the_board_kept()
    {
        using var first = TestGame.Start();
        first.Click("MakeHouseBtn");
        Assert.Equal(GuideStep.Merge, Guide(first).Step);
        first.Session.Quit();
        var store = first.Store;
        first.Dispose();

        using var again = TestGame.Start(store);
        var guide = Guide(again);
        Assert.True(guide.isFirstGame);
        Assert.Equal(GuideStep.Merge, guide.Step);
        Assert.True(Shown(guide.guideMask));
        Assert.True(Shown(guide.tips2));
        Assert.Equal(0f, again.Scene.Clock.TimeScale);
        // The town's house lands while the step holds the world still.
        again.Wait(2.1f);
        Assert.Equal(0, again.Main.House.Transform.LocalPosition.Y, 3);
        Assert.False(again.Main.HouseLanding);
        // The board is as it was: no third house from the first game's fill.
        Assert.Equal([1, 1, 0], again.Slots[..3]);
        again.Drag("Slot1", "Slot0");
        Assert.Equal(2, again.Slots[0]);
        Assert.Equal(GuideStep.WaitingForRent, guide.Step);
        Assert.Equal(1f, again.Scene.Clock.TimeScale);
    }

    /// <summary>
    /// The moves a new player makes that are not the one the step asks for: each leaves the tutorial at
    /// a step it can go on from, and the tutorial is then played to its end.
    /// </summary>
    [Theory]
    [InlineData(GuideStep.Produce, "press elsewhere", GuideStep.Produce)]
    [InlineData(GuideStep.Produce, "drag elsewhere", GuideStep.Produce)]
    [InlineData(GuideStep.Produce, "wait a minute", GuideStep.Produce)]
    [InlineData(GuideStep.Produce, "restart", GuideStep.Produce)]
    [InlineData(GuideStep.Merge, "press elsewhere", GuideStep.Merge)]
    [InlineData(GuideStep.Merge, "sell the new house", GuideStep.Merge)]
    [InlineData(GuideStep.Merge, "drag to an empty slot", GuideStep.Merge)]
    [InlineData(GuideStep.Merge, "wait a minute", GuideStep.Merge)]
    [InlineData(GuideStep.Merge, "restart", GuideStep.Merge)]
    [InlineData(GuideStep.WaitingForRent, "restart", GuideStep.WaitingForRent)]
    [InlineData(GuideStep.RedPacket, "press elsewhere", GuideStep.RedPacket)]
    [InlineData(GuideStep.RedPacket, "press the close control", GuideStep.RedPacket)]
    [InlineData(GuideStep.RedPacket, "wait a minute", GuideStep.RedPacket)]
    [InlineData(GuideStep.RedPacket, "restart", GuideStep.WaitingForRent)]
    public void A_wrong_move_leaves_a_step_the_tutorial_goes_on_from(GuideStep at, string move, GuideStep next)
    {
        var game = TestGame.Start();
        try
        {
            ReachStep(game, at);
            var java = (RecordingJavaHost)game.Scene.Services.Java;
            java.DrainCalls([]);
            switch (move)
            {
                case "press elsewhere": game.Click("TaskBtn"); break;
                case "drag elsewhere": game.Drag("Slot0", "Slot6"); break;
                case "sell the new house": game.Drag("Slot1", "SellTarget"); break;
                case "drag to an empty slot": game.Drag("Slot1", "Slot6"); break;
                case "press the close control":
                    game.Wait(2f);
                    Assert.True(game.Visible("redPacketGo/exitGo"));
                    game.Click("redPacketGo/exitGo");
                    break;
                case "wait a minute":
                    // Long enough for the rent bar to fill several times: a player still reading step 1
                    // is not taken past producing and merging to the red packet.
                    game.Wait(60f);
                    break;
                case "restart":
                    game.Session.Quit();
                    var store = game.Store;
                    game.Dispose();
                    game = TestGame.Start(store);
                    break;
            }
            var guide = Guide(game);
            Assert.Equal(next, guide.Step);
            Assert.False(game.Visible("TaskWin"));
            // The idle lock never steps in while the tutorial is up.
            var calls = new List<string>();
            ((RecordingJavaHost)game.Scene.Services.Java).DrainCalls(calls);
            Assert.DoesNotContain(calls, c => c.Contains("showTableVideo", StringComparison.Ordinal));
            if (next == GuideStep.Merge) Assert.Equal([1, 1], game.Slots[..2]);
            FinishTutorial(game);
        }
        finally { game.Dispose(); }
    }

    /// <summary>Plays a fresh install as the tutorial asks up to <paramref name="step"/>.</summary>
    private static void ReachStep(TestGame game, GuideStep step)
    {
        if (step == GuideStep.Produce) return;
        game.Click("MakeHouseBtn");
        if (step == GuideStep.Merge) return;
        game.Drag("Slot1", "Slot0");
        game.Wait(3f);
        game.Click("HeCheng/startbtn");
        if (step == GuideStep.WaitingForRent) return;
        WaitFor(game, GuideStep.RedPacket);
    }

    /// <summary>Does what each step asks, as a player would, until the first red packet is open and its award collected.</summary>
    private static void FinishTutorial(TestGame game)
    {
        var guide = Guide(game);
        for (var t = 0f; guide.Step != GuideStep.Done; t += 0.5f)
        {
            Assert.True(t < 240, $"the tutorial is stuck at {guide.Step}");
            switch (guide.Step)
            {
                case GuideStep.Produce: game.Click("MakeHouseBtn"); break;
                case GuideStep.Merge: game.Drag("Slot1", "Slot0"); break;
                case GuideStep.RedPacket when game.Visible("redPacketGo"): game.Click("redPacketGo/openbtn"); break;
                default:
                    if (game.Visible("HeCheng") && game.Visible("HeCheng/startbtn")) game.Click("HeCheng/startbtn");
                    else
                    {
                        // A touch now and then, as a player gives while waiting: the idle lock stays away.
                        if ((int)(t * 2) % 20 == 0) game.Click("Slot11");
                        game.Wait(0.5f);
                    }
                    break;
            }
        }
        Assert.True(game.Visible("awardGo/FirstAward"));
        game.Wait(0.6f);
        game.Click("awardGo/FirstAward/getbtn");
        Assert.Equal(333, game.Scene.FindComponent<AdvertisingDate>()!.RedPacketCount);
        Assert.Equal(1f, game.Scene.Clock.TimeScale);
    }

    [Fact]
    public void Hints_keep_moving_on_real_time_while_paused_except_the_game_time_one()
    {
        using var game = TestGame.Start();
        var guide = Guide(game);
        game.Click("MakeHouseBtn");
        Assert.Equal(0f, game.Scene.Clock.TimeScale);
        // Step 2's hand is a real-time one: it moves although the world is paused.
        var hand = guide.tips2!.Transform;
        var before = hand.LocalPosition;
        game.Wait(0.5f);
        Assert.NotEqual(before, hand.LocalPosition);

        // The game-time hint stands still while paused.
        var hop = guide.tips1!.GetComponent<TipsEffect>()!;
        guide.tips1.SetActive(true);
        var hopAt = (guide.tips1.Transform.LocalPosition, guide.tips1.Transform.LocalScale);
        game.Wait(0.5f);
        Assert.Equal(hopAt, (guide.tips1.Transform.LocalPosition, guide.tips1.Transform.LocalScale));
        Assert.True(hop.IsPlaying);
    }

    [Fact]
    public void A_hint_hidden_for_a_whole_cycle_plays_again_when_shown()
    {
        using var game = TestGame.Start();
        var tips1 = Guide(game).tips1!;
        var hint = tips1.GetComponent<TipsEffect>()!;
        Assert.True(hint.IsPlaying);
        tips1.SetActive(false);
        game.Wait(3f);
        Assert.False(hint.IsPlaying);
        tips1.SetActive(true);
        Assert.True(hint.IsPlaying);
        var start = tips1.Transform.LocalPosition;
        game.Wait(0.4f);
        Assert.NotEqual(start, tips1.Transform.LocalPosition);
    }

    [Fact]
    public void A_second_start_shows_no_tutorial()
    {
        using var game = TestGame.Build().PastTutorial().Board(1).Start();
        var guide = Guide(game);
        Assert.False(guide.isFirstGame);
        Assert.False(Shown(guide.guideMask));
        game.Click("MakeHouseBtn");
        Assert.Equal(GuideStep.Off, guide.Step);
        Assert.Equal(1f, game.Scene.Clock.TimeScale);
    }
}
