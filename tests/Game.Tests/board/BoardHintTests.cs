/*
 * Checks the two kinds of help the board gives: a text with glows when a full board has no merge
 * left, and a nudge when a mergeable pair is left alone. Both are read from the BoardHint
 * component after frames have passed, and both must end once the player has acted. GlowSlot is -1
 * while no house is lit.
 */
using Pomewright.Game.Core;
using Pomewright.Game.Board;
using Pomewright.Tests.Support;
namespace Pomewright.Game.Tests;

public sealed class BoardHintTests
{
    /// <summary>
    /// The second number is the slot of the lowest level, not the level itself: in the first row
    /// the lowest house is the 3 in slot 1, in the second the 3 in slot 2.
    /// </summary>
    [Theory]
    [InlineData(new[] { 7, 3, 9, 4, 10, 5, 11, 6, 12, 8, 13, 14 }, 1)]
    // A pair at the top level merges no further, so it is no way out.
    [InlineData(new[] { 26, 26, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12 }, 2)]
    public void A_full_board_with_nothing_to_merge_lights_the_lowest_house_and_the_sell_target(int[] levels, int lowest)
    {
        using var game = TestGame.Build().PastTutorial().Level(levels.Max()).Board(levels).Attentive().Start();
        game.Step(2);
        var hint = game.Scene.FindComponent<BoardHint>()!;
        Assert.True(game.Visible("BoardHintText"));
        Assert.Equal(BoardHint.HintText, game.Find("BoardHintText/Text").GetComponent<Engine.Ui.Label>()!.Text);
        Assert.Equal(lowest, hint.GlowSlot);
        Assert.True(hint.SellGlow.Owner.ActiveInHierarchy);
        Assert.True(hint.HouseGlow.Owner.ActiveInHierarchy);
        Assert.Equal(game.Main.showpos[lowest].startpos, hint.HouseGlow.Transform.Position);
        // The glow pulses on its own.
        var alpha = hint.HouseGlow.Alpha;
        game.Wait(0.3f);
        Assert.NotEqual(alpha, hint.HouseGlow.Alpha);

        // Selling the lit house makes room, and the hint goes.
        game.Drag("Slot" + lowest, "SellTarget");
        // The sale's draw is not fixed, so the panel may or may not open. If it does, the first
        // press stops the needle and the second pays.
        if (game.Visible("ZhongJie"))
        {
            game.Click("ZhongJie/startbtn");
            game.Click("ZhongJie/startbtn");
        }
        game.Step(2);
        Assert.Equal(0, game.Slots[lowest]);
        Assert.False(game.Visible("BoardHintText"));
        Assert.False(hint.SellGlow.Owner.ActiveInHierarchy);
        Assert.Equal(-1, hint.GlowSlot);
    }

    /// <summary>
    /// Either way out is enough: a full board with a pair of 3s, or three places given and the rest
    /// empty.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3, 3, 9, 4, 10, 5, 11, 6, 12, 8, 13, 14 })]
    [InlineData(new[] { 3, 0, 9 })]
    public void A_board_with_a_way_to_play_shows_no_hint(int[] levels)
    {
        using var game = TestGame.Build().PastTutorial().Level(levels.Max()).Board(levels).Attentive().Start();
        game.Step(2);
        Assert.False(game.Visible("BoardHintText"));
        Assert.Equal(-1, game.Scene.FindComponent<BoardHint>()!.GlowSlot);
    }

    [Fact]
    public void A_pair_left_alone_nudges_after_a_while_and_again_until_it_is_played()
    {
        using var game = TestGame.Build().PastTutorial().Level(5).Board(2, 5, 0, 2).Attentive().Start();
        var hint = game.Scene.FindComponent<BoardHint>()!;
        // Stops half a second short of the nudge; the next wait of 0.6 s carries it just past.
        game.Wait(BoardHint.NudgeSeconds - 0.5f);
        Assert.Equal(0, hint.Nudges);
        game.Wait(0.6f);
        Assert.Equal(1, hint.Nudges);
        // Both houses of the pair move; the other one stays still.
        game.Wait(0.1f);
        Assert.NotEqual(1f, game.Main.showtran[0].LocalScale.X);
        Assert.NotEqual(1f, game.Main.showtran[3].LocalScale.X);
        Assert.Equal(1f, game.Main.showtran[1].LocalScale.X);
        game.Wait(0.5f);
        Assert.Equal(1f, game.Main.showtran[0].LocalScale.X, 3);
        game.Wait(BoardHint.NudgeSeconds);
        Assert.Equal(2, hint.Nudges);

        // A house moved starts the wait over; merging the pair leaves nothing to nudge.
        game.Drag("Slot1", "Slot2");
        game.Wait(BoardHint.NudgeSeconds - 0.5f);
        Assert.Equal(2, hint.Nudges);
        game.Drag("Slot0", "Slot3");
        // The 2s have become a 3 beside a 5, so even twice the usual wait brings no further nudge.
        game.Wait(BoardHint.NudgeSeconds * 2);
        Assert.Equal(2, hint.Nudges);
    }
}
