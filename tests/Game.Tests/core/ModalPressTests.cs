/*
 * Queues pointer input and clicks against a running game, then looks at which window is visible
 * and which Java calls were made. An opened red packet shows itself by a call containing
 * "openredpacket", so the tests read that record to learn whether a press got through. Popups are
 * put up through ModalQueue.Offer with unasked set, while the player's own window is opened by
 * clicking its button.
 */
using Pomewright.Engine;
using Pomewright.Game.Core;
using Pomewright.Tests.Support;

namespace Pomewright.Game.Tests;

/// <summary>
/// A popup that opens by itself never takes a press meant for what was under it: neither one that
/// began before it opened nor one that lands in its first moments. A window the player opens takes
/// the next press at once.
/// </summary>
public sealed class ModalPressTests
{
    private static TestGame Start() => TestGame.Build().PastTutorial().FirstAwardTaken().Tenants(1).Start();

    /// <summary>
    /// Queues the event without stepping, so it takes effect in the next frame. Down and Up are
    /// sent apart so that a popup can open between them.
    /// </summary>
    private static void Press(TestGame game, string path, PointerPhase phase) =>
        game.Scene.Input.Queue(new PointerInput(PlayerInput.PointerId, phase, game.CenterOf(path)));

    [Fact]
    public void A_press_begun_before_a_red_packet_opened_works_neither_it_nor_the_button_under_it()
    {
        using var game = Start();
        game.Wait(3);
        var slots = game.Slots.Count(s => s > 0);
        Press(game, "MakeHouseBtn", PointerPhase.Down);
        game.Step();
        ModalQueue.Offer(game.Scene, game.Find("redPacketGo"), unasked: true);
        game.Step();
        Assert.True(game.Visible("redPacketGo"));
        // Half a second is past the popup's first moments (the theory below has it open at 0.35
        // s), so the early Down is what makes this press fail.
        game.Wait(0.5f);
        Press(game, "redPacketGo/openbtn", PointerPhase.Up);
        game.Step();
        // The slot count shows that the button underneath did not act on the release either.
        Assert.Equal(slots, game.Slots.Count(s => s > 0));
        Assert.DoesNotContain(RewardGame.JavaCalls(game), c => c.Contains("openredpacket", StringComparison.Ordinal));
        Assert.True(game.Visible("redPacketGo"));
    }

    /// <summary>
    /// The cases put the moment presses are accepted between 0.25 and 0.35 s after the offer.
    /// </summary>
    [Theory]
    [InlineData(0.1f, false)]
    [InlineData(0.25f, false)]
    [InlineData(0.35f, true)]
    public void A_red_packet_takes_no_press_in_its_first_moments(float after, bool opens)
    {
        using var game = Start();
        game.Wait(3);
        ModalQueue.Offer(game.Scene, game.Find("redPacketGo"), unasked: true);
        game.Wait(after);
        // Empties the record so that the check below sees the click's own calls.
        RewardGame.JavaCalls(game);
        game.Click("redPacketGo/openbtn");
        Assert.Equal(opens, RewardGame.JavaCalls(game).Any(c => c.Contains("openredpacket", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_window_the_player_opens_takes_presses_at_once_and_a_popup_that_follows_it_does_not()
    {
        using var game = Start();
        game.Click("TaskBtn");
        Assert.True(game.Visible("TaskWin"));
        Assert.True(ModalQueue.Of(game.Scene)!.Topmost!.TakesPresses);
        ModalQueue.Offer(game.Scene, game.Find("redPacketGo"), unasked: true);
        game.Wait(0.5f);
        game.Click("TaskWin/closebtn");
        Assert.False(game.Visible("TaskWin"));
        // The packet may not follow the closed window at once: it is still hidden after 2.8 s and
        // up by 3.1 s.
        game.Wait(2.8f);
        Assert.False(game.Visible("redPacketGo"), "came at " + game.Scene.Clock.RealTime);
        game.Wait(0.3f);
        Assert.True(game.Visible("redPacketGo"));
        // The packet has been up for 0.3 s at most, so it doesn't take presses yet.
        Assert.False(ModalQueue.Of(game.Scene)!.Topmost!.TakesPresses);
    }
}
