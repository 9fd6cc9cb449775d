/*
 * Offers red packets at awkward moments and checks when they appear. An offer that can't be shown
 * at once is held by the scene's ModalQueue, whose Waiting count the first test reads; stepping
 * the game lets it through once the way is clear. The tests cover an open window, a landing house
 * and a merge panel, and bracket the pause after a closed window between 2.8 s and a little over 3
 * s.
 */
using Pomewright.Game.Core;
using Pomewright.Tests.Support;

namespace Pomewright.Game.Tests;

/// <summary>The popups the game raises by itself: one of a kind at a time, never back to back, never over the new house's landing.</summary>
public sealed class ModalQueueTests
{
    [Fact]
    public void Red_packets_due_behind_a_window_come_as_one_a_few_seconds_after_it_closes()
    {
        using var game = TestGame.Build().PastTutorial().FirstAwardTaken().Tenants(1).Start();
        var modals = ModalQueue.Of(game.Scene)!;
        game.Click("TaskBtn");
        // Three offers of the same window leave one entry waiting, because a popup already in the
        // queue isn't added again.
        for (var i = 0; i < 3; i++) ModalQueue.Offer(game.Scene, game.Find("redPacketGo"), unasked: true);
        Assert.Equal(1, modals.Waiting);
        game.Wait(0.5f);
        game.Click("TaskWin/closebtn");
        game.Wait(2.8f);
        Assert.False(game.Visible("redPacketGo"));
        game.Wait(0.3f);
        Assert.True(game.Visible("redPacketGo"));
        Assert.Equal(0, modals.Waiting);
        // Offered again while it is up: the same red packet, no second one behind it.
        ModalQueue.Offer(game.Scene, game.Find("redPacketGo"), unasked: true);
        Assert.Equal(0, modals.Waiting);
        game.Wait(1.6f);
        game.Click("redPacketGo/exitGo");
        // Ten seconds is well past the usual pause, so a second packet left in the queue would
        // have shown by now.
        game.Wait(10);
        Assert.False(game.Visible("redPacketGo"));
    }

    [Fact]
    public void A_red_packet_waits_for_the_town_s_house_to_land()
    {
        using var game = TestGame.Build().PastTutorial().FirstAwardTaken().Tenants(1).Start();
        // Makes sure the house is still landing; otherwise the loop below would end at once and
        // prove nothing.
        Assert.True(game.Main.HouseLanding);
        ModalQueue.Offer(game.Scene, game.Find("redPacketGo"), unasked: true);
        while (game.Main.HouseLanding)
        {
            Assert.False(game.Visible("redPacketGo"));
            game.Step();
        }
        // One frame after the landing is enough, since no window was closed and so no pause
        // applies.
        game.Step();
        Assert.True(game.Visible("redPacketGo"));
    }

    [Fact]
    public void The_merge_panel_of_the_player_s_own_merge_passes_a_red_packet_that_waits_for_plain_play()
    {
        using var game = TestGame.Build().PastTutorial().Level(2).Board(2, 2).Start();
        game.Wait(3);
        game.Click("TaskBtn");
        // Offered while the task window is open, so the packet is already waiting when the merge
        // happens.
        ModalQueue.Offer(game.Scene, game.Find("redPacketGo"), unasked: true);
        game.Wait(0.5f);
        game.Click("TaskWin/closebtn");
        game.Drag("Slot0", "Slot1");
        // The merge panel has half a second to appear, far less than the pause the packet must sit
        // out, so it has to go ahead of it.
        Assert.True(game.RunUntil(() => game.Visible("HeCheng"), 0.5), "the merge panel waited behind the red packet");
        Assert.False(game.Visible("redPacketGo"));
        Assert.True(game.RunUntil(() => game.Visible("HeCheng/startbtn"), 4));
        game.Click("HeCheng/startbtn");
        // The pause is counted from the closing of the merge panel, not from that of the task
        // window: after 2.8 s the packet is still hidden, and it comes within the next 0.5 s.
        game.Wait(2.8f);
        Assert.False(game.Visible("redPacketGo"));
        Assert.True(game.RunUntil(() => game.Visible("redPacketGo"), 0.5));
    }
}
