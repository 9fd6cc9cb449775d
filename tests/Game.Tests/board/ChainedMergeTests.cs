using Pomewright.Game.Town;
using Pomewright.Tests.Support;

namespace Pomewright.Game.Tests;

/// <summary>
/// Merges chained faster than the merge panel comes: each reaches a new highest level before the panel
/// of the one before has shown. However many come, the panel shows its button and its button ends it.
/// </summary>
public sealed class ChainedMergeTests
{
    [Theory]
    [InlineData(1, new[] { 1, 1, 2 }, 3)]
    [InlineData(2, new[] { 2, 2, 3 }, 4)]
    [InlineData(9, new[] { 9, 9, 10 }, 11)]
    public void Merges_chained_before_the_panel_shows_end_in_one_panel_with_its_button(int highest, int[] board, int reached)
    {
        using var game = TestGame.Build().PastTutorial().Level(highest).Board(board).Start();
        for (var i = 0; i + 1 < board.Length; i++) game.Drag("Slot" + i, "Slot" + (i + 1));
        Assert.Equal(reached, game.Data.NowMaxType);

        Assert.True(game.RunUntil(() => game.Visible("HeCheng/startbtn"), 5), "the merge panel never offered its button");
        Assert.Equal(reached.ToString(System.Globalization.CultureInfo.InvariantCulture),
            game.Scene.FindByName("imge3text")!.GetComponent<Engine.Ui.Label>()!.Text);
        game.Click("HeCheng/startbtn");

        // Nothing comes back that has no way out: the panel stays closed, the rent runs, the town has the new house.
        game.Wait(5);
        Assert.False(game.Visible("HeCheng"), "the merge panel came back");
        Assert.True(PeopleAward.Instance!.isAdd);
        Assert.Equal("Register_" + reached, game.Main.House.Name);
    }
}
