/*
 * Checks the timed gift offer: when its two main-screen buttons appear and vanish, what stops its
 * clock, and what claiming the gift or closing its window does. The tests pass game time with
 * Wait, then read the buttons' visibility, labels and the balance. The first offer comes after 180
 * seconds of play, so a test that needs one waits past that first.
 */
using Pomewright.Game.Core;
using Pomewright.Game.Windows;
using Pomewright.Tests.Support;

namespace Pomewright.Game.Tests;

public sealed class WindowGiftTests
{
    [Fact]
    public void A_gift_is_offered_after_three_minutes_of_play_then_every_five_for_a_minute_on_each_button_in_turn()
    {
        using var game = TestGame.Build().PastTutorial().Attentive().Start();
        var shown = new List<(int Second, string Buttons)>();
        var last = "";
        for (var second = 0; second < 900; second++)
        {
            game.Wait(1f);
            var now = (game.Visible("Image1") ? "1" : "") + (game.Visible("Image2") ? "2" : "");
            // Records changes only, and last starts empty, so the hidden buttons at the start
            // leave no entry. One is added because the wait for this second has already run.
            if (now != last) shown.Add((second + 1, now));
            last = now;
        }
        // Five minutes run from the start of one offer to the start of the next: 180, 480, 780,
        // with each gone 60 seconds after it came.
        Assert.Equal([(180, "1"), (240, ""), (480, "2"), (540, ""), (780, "1"), (840, "")], shown);
    }

    [Fact]
    public void The_paused_game_does_not_use_up_the_wait()
    {
        using var game = TestGame.Build().PastTutorial().Attentive().Start();
        game.Wait(170f);
        game.Scene.Clock.TimeScale = 0;
        game.Wait(30f);
        Assert.False(game.Visible("Image1"));
        game.Scene.Clock.TimeScale = 1;
        // Running time is now 170 + 10.1 = 180.1 seconds, just past the 180 mark; the 30 paused
        // seconds are not in it.
        game.Wait(10.1f);
        Assert.True(game.Visible("Image1"));
    }

    [Theory]
    [InlineData(1, 180f)]
    [InlineData(2, 480f)]
    public void Taking_the_gift_pays_it_ends_that_offer_and_hides_its_button(int button, float offeredAt)
    {
        using var game = TestGame.Build().PastTutorial().Attentive().Start();
        // One second into the offer, at 181 or 481, well inside its 60 seconds.
        game.Wait(offeredAt + 1f);
        WindowSignInTests.Open(game, "Image" + button);
        Assert.Equal(button, game.Net.opengift);
        Assert.True(game.Visible("GiftWin"));
        // One production at level 1's dearest price.
        Assert.Equal("120", game.Find("GiftWin").GetComponent<Giftwin>()!.goldnum.Text);

        // The town's rent keeps coming; the gift is what the claim adds on top of it.
        var before = game.Net.TotalGold;
        game.Click("GiftWin/awark");
        Assert.False(game.Visible("GiftWin"));
        Assert.Equal(0f, button == 1 ? game.Net.gifttime1 : game.Net.gifttime2);
        Assert.Equal((before + 120).ToString(), game.Store.GetString(SaveKeys.AllGold));
        Assert.False(game.Visible("Image" + button));
    }

    [Fact]
    public void An_offer_counts_down_on_its_button_and_not_while_a_window_hides_it()
    {
        using var game = TestGame.Build().PastTutorial().Attentive().Start();
        // The offer began at 180, so 10 of its 60 seconds are gone and 50 are left. The 120
        // seconds spent under the task window would outlast them if they counted.
        game.Wait(190f);
        Assert.Equal("礼包50秒", Label(game, "Image1"));
        game.Click("TaskBtn");
        game.Wait(120f);
        game.Click("TaskWin/closebtn");
        Assert.True(game.Visible("Image1"));
        Assert.Equal("礼包50秒", Label(game, "Image1"));
        game.Wait(50.1f);
        Assert.False(game.Visible("Image1"));
        // The next offer comes on the other button, in the same place.
        Assert.Equal(game.CenterOf("Image1"), game.CenterOf("Image2"));
    }

    private static string Label(TestGame game, string button) => game.Find(button + "/Text").GetComponent<Engine.Ui.Label>()!.Text;

    [Fact]
    public void Closing_the_gift_window_leaves_the_offer_standing()
    {
        using var game = TestGame.Build().PastTutorial().Attentive().Start();
        game.Wait(181f);
        WindowSignInTests.Open(game, "Image1");
        var before = game.Net.TotalGold;
        game.Click("GiftWin/closebtn");
        Assert.False(game.Visible("GiftWin"));
        Assert.True(game.Visible("Image1"));
        Assert.Equal(before, game.Net.TotalGold);
    }
}
