/*
 * Plays the red packet's whole course in a running game: it comes up, opens with or without a
 * rewarded video, leads to the award popup, and the award is paid into the saved balances. Clicks,
 * queued touches and messages in the Java side's name go in; visible objects, the clock's time
 * scale, the recorded Java calls and the settings store are read back. Looking at the Java calls
 * or the errors empties their record, so an assertion sees only what came since the previous look.
 * The reward objects are reached through static instances, so a test that restarts ends one game
 * before it starts the next on the same store.
 */
using Pomewright.Engine.Storage;
using Pomewright.Engine.Ui;
using Pomewright.Game.Audio;
using Pomewright.Game.Core;
using Pomewright.Game.Rewards;
using Pomewright.Game.Town;
using Pomewright.Game.Tutorial;
using Pomewright.Tests.Support;

namespace Pomewright.Game.Tests;

public sealed class RedPacketTests
{
    /// <summary>
    /// Follows the first award from the tutorial through a restart. It is a fixed 333 with no
    /// ingots and shows under FirstAward, where later awards show random amounts under LaterAward.
    /// </summary>
    [Fact]
    public void A_fresh_install_s_first_full_bar_brings_a_packet_that_opens_without_a_video_and_pays_333_once()
    {
        MemorySettingsStore store;
        using (var game = TestGame.Build().Tenants(1).Start())
        {
            store = game.Store;
            RewardGame.TutorialMerged(game);
            RewardGame.UntilRedPacket(game);
            var calls = RewardGame.JavaCalls(game);
            Assert.Contains("TopOnHelper.uploadDataEvent(showredpacket)", calls);
            Assert.Contains("TopOnHelper.showFeedAd(currentActivity, 640)", calls);
            Assert.True(game.Visible("redPacketGo/openbtn"));
            Assert.False(game.Visible("redPacketGo/exitGo"));
            Assert.Equal(1f, game.Scene.Clock.TimeScale);
            // The close control and the packet's pause arrive together, about 1.5 s after the
            // packet shows. Before this wait the game still runs and the packet cannot be closed;
            // after it time stands still, and opening the packet has to end that pause.
            game.Wait(1.55f);
            Assert.True(game.Visible("redPacketGo/exitGo"));
            Assert.Equal(0f, game.Scene.Clock.TimeScale);

            game.Click("redPacketGo/openbtn");
            Assert.False(game.Visible("redPacketGo"));
            Assert.True(game.Visible("awardGo/FirstAward"));
            Assert.False(game.Visible("awardGo/LaterAward"));
            Assert.True(game.Visible("showGo"));
            Assert.Equal(1f, game.Scene.Clock.TimeScale);
            Assert.Null(GuideManager.Instance!.guideMask);
            calls = RewardGame.JavaCalls(game);
            Assert.DoesNotContain(calls, c => c.Contains("showRewardVideo") || c.Contains("showFeedAd"));
            // After a later packet the award asks for an interstitial about a second after it
            // shows, so 1.5 s is long enough to prove that the first award asks for none.
            game.Wait(1.5f);
            Assert.DoesNotContain(RewardGame.JavaCalls(game), c => c.Contains("showTableVideo"));

            game.Click("awardGo/FirstAward/getbtn");
            Assert.False(game.Visible("awardGo"));
            Assert.Equal((333, 0), (RewardGame.Balances.RedPacketCount, RewardGame.Balances.Ingot));
            Assert.Equal("{\"RedPacketCount\":333,\"Ingot\":0}", store.GetString(SaveKeys.RewardBalances));
            // The fallback of -1 tells a stored 0 from a key that was never written, so this
            // passes only if the end of the first award was really saved.
            Assert.Equal(0, store.GetInt(SaveKeys.IsFirstAward, -1));
        }
        using var again = TestGame.Start(store);
        Assert.False(AdvertisingManager.Instance.isFirst);
        Assert.Equal(333, RewardGame.Balances.RedPacketCount);
        Assert.False(again.Visible("awardGo"));
    }

    /// <summary>What stands in the red packet's way when its bar fills: it waits for it to go, then shows.</summary>
    [Theory]
    [InlineData("a house in hand")]
    [InlineData("the task window")]
    [InlineData("the upgrade window")]
    public void A_red_packet_due_waits_for_the_drag_or_the_window_and_then_shows(string inTheWay)
    {
        // The saved 2 puts a house into slot 5 for the drag case to pick up; the same 2 is
        // expected there after the drop.
        using var game = TestGame.Build().PastTutorial().FirstAwardTaken().Tenants(1).Saved(SaveKeys.ShowItem(5), 2).Start();
        var slot = game.CenterOf("Slot5");
        var input = game.Scene.Input;
        if (inTheWay == "a house in hand")
        {
            // Press and move go in on separate steps and no release follows yet, so the house
            // stays in hand through the whole wait below.
            input.Queue(new Engine.PointerInput(0, Engine.PointerPhase.Down, slot));
            game.Step();
            input.Queue(new Engine.PointerInput(0, Engine.PointerPhase.Move, slot + new System.Numerics.Vector2(30, 0)));
            game.Step();
        }
        else game.Click(inTheWay == "the task window" ? "TaskBtn" : "QiangHuaBtn");
        var modals = ModalQueue.Of(game.Scene)!;
        // Three bars' worth of rent, the third of which brings the red packet; the player holds on meanwhile.
        for (var frames = 0; frames < 60 * 60 && modals.Waiting == 0; frames++) game.Step();
        // The loop above also gives up after 3600 steps; a count of 1 shows that it ended because
        // the packet was offered and is now held back.
        Assert.Equal(1, modals.Waiting);
        Assert.False(game.Visible("redPacketGo"));
        game.Wait(5f);
        Assert.False(game.Visible("redPacketGo"));
        if (inTheWay == "a house in hand")
        {
            // The finger lifts over the slot the house came from, so the board stays as it was and
            // only the end of the drag can let the packet through.
            input.Queue(new Engine.PointerInput(0, Engine.PointerPhase.Up, slot));
            game.Step();
            Assert.Equal(2, game.Slots[5]);
        }
        else
        {
            // After a window the packet needs about 3 s of play: it is still hidden at 2.8 s, and
            // the 0.2 s wait plus the step shared with the drag case carry it past the mark. After
            // a drag there is no such delay, only the step of the release and that shared one.
            game.Click(inTheWay == "the task window" ? "TaskWin/closebtn" : "QiangHua/closebtn");
            // Not straight after the window: a few seconds of plain play first.
            game.Wait(2.8f);
            Assert.False(game.Visible("redPacketGo"));
            game.Wait(0.2f);
        }
        game.Step();
        Assert.True(game.Visible("redPacketGo"));
        Assert.Equal(0, modals.Waiting);
        // Being visible is not enough: the queue must also hold the packet as its topmost entry,
        // with nothing left waiting.
        Assert.Same(game.Find("redPacketGo"), modals.Topmost!.Owner);
    }

    /// <summary>
    /// The two equal houses merge on the drag, and the packet is offered while the merge is still
    /// playing out, before its panel is up. The packet then takes the first turn and the panel has
    /// to wait until it is closed.
    /// </summary>
    [Fact]
    public void A_red_packet_that_came_up_during_the_merge_pop_goes_first_and_the_merge_panel_follows()
    {
        using var game = TestGame.Build().PastTutorial().FirstAwardTaken().Tenants(1).Level(2).Board(2, 2).Start();
        game.Drag("Slot1", "Slot0");
        ModalQueue.Offer(game.Scene, game.Find("redPacketGo"));
        game.Wait(0.5f);
        Assert.True(game.Visible("redPacketGo"));
        Assert.False(game.Visible("HeCheng"));
        // With the 0.5 s before it, this gives the packet time to show its close control, which
        // the next click needs.
        game.Wait(1.2f);
        game.Click("redPacketGo/exitGo");
        game.Step();
        Assert.False(game.Visible("redPacketGo"));
        Assert.True(game.Visible("HeCheng"));
    }

    /// <summary>
    /// The video's answer comes a moment after the video itself, while the packet and its close control
    /// are back: a packet closed then (by ×, Esc or the Java side) still pays the video watched to its
    /// end, once, and the award comes in its turn like any popup, after the interstitial the close cost.
    /// </summary>
    [Theory]
    [InlineData("exitGo")]
    [InlineData("Escape")]
    [InlineData("HideRedPacket")]
    public void A_video_watched_to_its_end_pays_once_even_if_its_packet_was_closed_before_the_answer_came(string closedBy)
    {
        using var game = TestGame.Build().PastTutorial().FirstAwardTaken().Tenants(1).Start();
        RewardGame.PacketUp(game);
        // This asks for the video, but the packet stays up until an answer comes, which is why it
        // can still be closed in between.
        game.Click("redPacketGo/openbtn");
        if (closedBy == "exitGo") game.Click("redPacketGo/exitGo");
        else if (closedBy == "Escape") Assert.True(TopmostWindow.CloseTopmost(game.Scene));
        else game.Scene.SendMessage("redPacketGo", "HideRedPacket", "");
        game.Step();
        Assert.False(game.Visible("redPacketGo"));
        Assert.Equal(1f, game.Scene.Clock.TimeScale);

        // The "2" is the tag the packet gave when it asked for the rewarded video; the answer
        // carries it back.
        game.Scene.SendMessage(JavaCallTessel.ObjectName, "ReceiveCallBack", "2");
        game.Step();
        Assert.True(game.Visible("awardGo/LaterAward"));
        Assert.False(game.Visible("awardGo/FirstAward"));
        Assert.Empty(game.DrainErrors());
        // The amounts are random, so the popup's own labels serve as the expected payment. The
        // balances start at zero here, so after collecting they must equal these labels exactly.
        var shown = (int.Parse(game.Find("_redPacketCount").GetComponent<Label>()!.Text), int.Parse(game.Find("ingot").GetComponent<Label>()!.Text));
        game.Wait(0.5f);
        game.Click("awardGo/LaterAward/getbtn");
        Assert.False(game.Visible("awardGo"));
        Assert.Equal(shown, (RewardGame.Balances.RedPacketCount, RewardGame.Balances.Ingot));

        // The same answer twice pays once.
        game.Scene.SendMessage(JavaCallTessel.ObjectName, "ReceiveCallBack", "2");
        game.Step();
        Assert.False(game.Visible("awardGo"));
        Assert.Equal(shown, (RewardGame.Balances.RedPacketCount, RewardGame.Balances.Ingot));
        // The errors were emptied before the first payment, so this single line belongs to the
        // repeated answer, which no longer has a video to pay for.
        Assert.Single(game.DrainErrors());
    }

    /// <summary>A video given up before its end pays nothing, whatever answer strays in after it.</summary>
    [Fact]
    public void A_video_closed_before_its_end_after_the_packet_was_closed_pays_nothing()
    {
        using var game = TestGame.Build().PastTutorial().FirstAwardTaken().Tenants(1).Start();
        RewardGame.PacketUp(game);
        game.Click("redPacketGo/openbtn");
        game.Click("redPacketGo/exitGo");
        // The early exit ends the claim to a reward. The ReceiveCallBack that follows finds
        // nothing to pay, leaves both balances at zero and costs one error line.
        game.Scene.SendMessage(JavaCallTessel.ObjectName, "ExitCallBack", "2");
        game.Step();
        game.Scene.SendMessage(JavaCallTessel.ObjectName, "ReceiveCallBack", "2");
        game.Wait(1f);
        Assert.False(game.Visible("awardGo"));
        Assert.False(game.Visible("redPacketGo"));
        Assert.Equal((0, 0), (RewardGame.Balances.RedPacketCount, RewardGame.Balances.Ingot));
        Assert.Single(game.DrainErrors());
        Assert.Equal(1f, game.Scene.Clock.TimeScale);
    }

    /// <summary>
    /// Checks the calls to the Java side stage by stage: opening, award shown, interstitial,
    /// collecting. The lists are compared whole and in order, so an extra or misplaced call fails
    /// too.
    /// </summary>
    [Fact]
    public void A_later_packet_opens_after_the_rewarded_video_and_collecting_pays_what_the_popup_showed()
    {
        using var game = TestGame.Build().PastTutorial().FirstAwardTaken().Tenants(1).Start();
        RewardGame.UntilRedPacket(game);
        game.Wait(1.6f);
        // Drops the calls made while the packet came up, so the next list holds only those of the
        // opening.
        RewardGame.JavaCalls(game);
        game.Click("redPacketGo/openbtn");
        Assert.Equal(["TopOnHelper.uploadDataEvent(openredpacket)", "TopOnHelper.doFeedContainer(false)", "TopOnHelper.showRewardVideo(currentActivity, 2)"], RewardGame.JavaCalls(game));
        // The packet waits for the Java side's word that the video has ended.
        game.Wait(1f);
        Assert.True(game.Visible("redPacketGo"));
        Assert.Equal(0f, game.Scene.Clock.TimeScale);

        game.Scene.SendMessage(JavaCallTessel.ObjectName, "ReceiveCallBack", "2");
        game.Step();
        Assert.False(game.Visible("redPacketGo"));
        Assert.True(game.Visible("awardGo/LaterAward"));
        Assert.False(game.Visible("awardGo/FirstAward"));
        Assert.Equal(1f, game.Scene.Clock.TimeScale);
        var shownRed = int.Parse(game.Find("_redPacketCount").GetComponent<Label>()!.Text);
        var shownIngot = int.Parse(game.Find("ingot").GetComponent<Label>()!.Text);
        Assert.InRange(shownRed, 0, 350);
        Assert.InRange(shownIngot, 0, 350);
        Assert.Equal(["TopOnHelper.showFeedAd(currentActivity, 640)"], RewardGame.JavaCalls(game));
        // The step after the answer brought only the feed ad; the interstitial, tagged 0, follows
        // about a second later and is not asked for together with the popup.
        game.Wait(1.05f);
        Assert.Equal(["TopOnHelper.showTableVideo(currentActivity, 0)"], RewardGame.JavaCalls(game));

        game.Click("awardGo/LaterAward/getbtn");
        Assert.Equal((shownRed, shownIngot), (RewardGame.Balances.RedPacketCount, RewardGame.Balances.Ingot));
        Assert.Equal(shownRed.ToString(), game.Find("_tixian").GetComponent<Label>()!.Text);
        Assert.Equal(shownIngot.ToString(), game.Find("_huishou").GetComponent<Label>()!.Text);
        // The game is still running here, so the record must have been written by the collecting
        // itself and not by the quit.
        Assert.Equal(RewardRecord.Write(shownRed, shownIngot), game.Store.GetString(SaveKeys.RewardBalances));
        Assert.Equal(["TopOnHelper.doFeedContainer(false)"], RewardGame.JavaCalls(game));
        Assert.False(game.Visible("awardGo"));
    }

    /// <summary>Every way the packet goes away lets the game run again, and each asks the Java side only for what it should.</summary>
    [Theory]
    [InlineData("close", new[] { "TopOnHelper.uploadDataEvent(closeredpacket)", "TopOnHelper.doFeedContainer(false)", "TopOnHelper.showTableVideo(currentActivity, 0)" })]
    [InlineData("HideRedPacket", new string[0])]
    public void Putting_the_packet_away_resumes_the_game(string how, string[] calls)
    {
        using var game = TestGame.Build().PastTutorial().FirstAwardTaken().Tenants(1).Start();
        RewardGame.PacketUp(game);
        // Empties the record of the packet's coming up; otherwise the empty list expected for
        // HideRedPacket could not match.
        RewardGame.JavaCalls(game);
        if (how == "close") game.Click("redPacketGo/exitGo");
        else game.Scene.SendMessage("redPacketGo", how, "");
        game.Step();
        Assert.False(game.Visible("redPacketGo"));
        Assert.False(game.Visible("awardGo"));
        Assert.Equal(1f, game.Scene.Clock.TimeScale);
        Assert.Equal(calls, RewardGame.JavaCalls(game));
    }

    /// <summary>
    /// The game runs only when no holder keeps it paused. RecoverGame gives up the idle lock's hold
    /// alone, so the packet's own hold survives it.
    /// </summary>
    [Fact]
    public void Pauses_are_each_their_own_an_idle_recovery_keeps_the_packet_s_and_a_packet_shown_paused_waits_for_play()
    {
        using var game = TestGame.Build().PastTutorial().FirstAwardTaken().Tenants(1).Start();
        RewardGame.PacketUp(game);
        game.Scene.SendMessage("StarLock", "RecoverGame", "");
        game.Step();
        Assert.Equal(0f, game.Scene.Clock.TimeScale);
        game.Click("redPacketGo/exitGo");
        Assert.Equal(1f, game.Scene.Clock.TimeScale);

        // The packet now shows while another holder has stopped time. Its delay counts play time
        // only: 3 s of pause bring no close control, and after the recovery it is still missing at
        // 1.4 s and there at 1.6 s.
        GamePause.Hold(game.Scene, PauseHolder.IdleLock);
        PeopleAward.Instance!.redPacketGo!.SetActive(true);
        game.Wait(3f);
        Assert.False(game.Visible("redPacketGo/exitGo"));
        game.Scene.SendMessage("StarLock", "RecoverGame", "");
        game.Wait(1.4f);
        Assert.False(game.Visible("redPacketGo/exitGo"));
        Assert.Equal(1f, game.Scene.Clock.TimeScale);
        game.Wait(0.2f);
        Assert.True(game.Visible("redPacketGo/exitGo"));
        Assert.Equal(0f, game.Scene.Clock.TimeScale);
    }

    /// <summary>
    /// Three games run in turn on one store: the first ends with the award on screen, the second
    /// shows the same amounts and pays them, and the third must find nothing owed.
    /// </summary>
    [Fact]
    public void An_award_shown_but_not_collected_comes_back_after_a_restart_and_is_paid_once()
    {
        var store = TestGame.Build().PastTutorial().FirstAwardTaken().Tenants(1).Save();
        int red, ingot;
        using (var game = TestGame.Start(store))
        {
            RewardGame.PacketUp(game);
            RewardGame.Rewarded(game);
            // Taken before the first game ends, since the later games are checked against these
            // random amounts.
            red = AwardManager.instance!.volume;
            ingot = AwardManager.instance.ingotCount;
        }
        using (var game = TestGame.Start(store))
        {
            Assert.True(game.Visible("awardGo/LaterAward"));
            Assert.Equal(red.ToString(), game.Find("_redPacketCount").GetComponent<Label>()!.Text);
            Assert.Equal(ingot.ToString(), game.Find("ingot").GetComponent<Label>()!.Text);
            game.Wait(0.5f);
            game.Click("awardGo/LaterAward/getbtn");
            Assert.Equal((red, ingot), (RewardGame.Balances.RedPacketCount, RewardGame.Balances.Ingot));
        }
        using var third = TestGame.Start(store);
        Assert.False(third.Visible("awardGo"));
        Assert.Equal((red, ingot), (RewardGame.Balances.RedPacketCount, RewardGame.Balances.Ingot));
    }

    /// <summary>
    /// Red starts one below the top and ingots at the top. Adding 350 would overflow both, so each
    /// must stop at 2147483647.
    /// </summary>
    [Fact]
    public void Balances_stay_at_the_top_of_their_range_instead_of_wrapping()
    {
        using var game = TestGame.Build().PastTutorial().FirstAwardTaken().Tenants(1)
            .Saved(SaveKeys.RewardBalances, RewardRecord.Write(int.MaxValue - 1, int.MaxValue)).Start();
        var store = game.Store;
        RewardGame.PacketUp(game);
        RewardGame.Rewarded(game);
        // Replaces the drawn amounts, which may be as low as 0; a 0 would leave red at one below
        // the top and fail the test by chance.
        AwardManager.instance!.volume = 350;
        AwardManager.instance.ingotCount = 350;
        game.Wait(0.5f);
        game.Click("awardGo/LaterAward/getbtn");
        Assert.Equal(RewardRecord.Write(int.MaxValue, int.MaxValue), store.GetString(SaveKeys.RewardBalances));
    }

    /// <summary>
    /// Three rounds are needed to see the order turn back: the popup's own sound, the special clip,
    /// then the popup's own again.
    /// </summary>
    [Fact]
    public void Rewarded_openings_alternate_their_sound_starting_with_the_popup_s_own()
    {
        using var game = TestGame.Build().PastTutorial().FirstAwardTaken().Tenants(1).Start();
        var heard = new List<bool>();
        for (var i = 0; i < 3; i++)
        {
            RewardGame.PacketUp(game);
            var sounds = new List<string>();
            // This drain and the Clear below discard sounds started while the packet came up, so
            // only those of the opening are judged.
            Engine.Audio.AudioSystem.Of(game.Scene).DrainStarted(sounds);
            RewardGame.Rewarded(game);
            sounds.Clear();
            Engine.Audio.AudioSystem.Of(game.Scene).DrainStarted(sounds);
            heard.Add(sounds.Contains(RedPacket.AwardSound));
            // Clips are started under their file names; the special one is the music player's own.
            Assert.Equal(i % 2 == 1, sounds.Contains(AudioLayout.SpecialClip[(AudioLayout.SpecialClip.LastIndexOf('/') + 1)..]));
            game.Wait(0.5f);
            game.Click("awardGo/LaterAward/getbtn");
            // The special clip quiets every other sound while it plays.
            game.Wait(5f);
        }
        Assert.Equal([true, false, true], heard);
    }
}
