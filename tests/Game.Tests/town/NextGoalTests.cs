using Pomewright.Game.Core;
using Pomewright.Game.Town;
using Pomewright.Tests.Support;

namespace Pomewright.Game.Tests.Town;

/// <summary>
/// The main screen's next goal: the next level's house as a silhouette with the room and rent it
/// brings; made by a merge, it shows in its colours until a while after the merge panel, then the
/// card moves on. And a full town's warning comes with the hint at 人气提升.
/// </summary>
public sealed class NextGoalTests
{
    private static TestGame AtLevel(int level, params int[] board)
    {
        var store = TestGame.Build().PastTutorial().Board(board).Level(level).Save();
        return TestGame.Start(store);
    }

    private static NextGoal Goal(TestGame game) => game.Scene.FindComponent<NextGoal>()!;

    private static string Card(TestGame game)
    {
        var goal = Goal(game);
        return $"{goal.Title!.Text} {goal.Level!.Text} {goal.Room!.Text} {(goal.Rent!.Owner.ActiveSelf ? goal.Rent.Text : "-")}";
    }

    [Theory]
    [InlineData(1, "下一级 2 可住14人 租金+56%")]
    [InlineData(7, "下一级 8 可住38人 租金+48%")]
    [InlineData(25, "下一级 26 可住110人 租金+54%")]
    public void The_card_shows_the_next_levels_house_as_a_silhouette_with_what_it_brings(int level, string card)
    {
        using var game = AtLevel(level);
        game.Step(2);
        Assert.True(game.Visible("NextGoal"));
        Assert.Equal(card, Card(game));
        Assert.Equal(NextGoal.Silhouette, Goal(game).Icon!.Color);
        Assert.NotNull(Goal(game).Icon!.Sprite);
    }

    [Fact]
    public void At_the_top_level_there_is_no_next_goal()
    {
        using var game = AtLevel(26);
        game.Step(2);
        Assert.False(game.Visible("NextGoal"));
    }

    [Fact]
    public void The_house_a_merge_makes_shows_in_its_colours_until_after_the_merge_panel_then_the_next_one_comes()
    {
        using var game = AtLevel(7, 7, 7);
        game.Step(2);
        game.Drag("Slot1", "Slot0");
        game.Wait(3.8f);
        Assert.True(game.Visible("HeCheng/startbtn"));
        Assert.StartsWith("已合成 8 ", Card(game), StringComparison.Ordinal);
        Assert.Equal(Engine.Color4.White, Goal(game).Icon!.Color);
        // However long the panel stays up, the card waits for it.
        game.Wait(10f);
        Assert.True(Goal(game).ShowingMade);
        game.Click("HeCheng/startbtn");
        game.Wait(2.5f);
        Assert.True(Goal(game).ShowingMade);
        game.Wait(1f);
        Assert.Equal("下一级 9 可住42人 租金+50%", Card(game));
        Assert.Equal(NextGoal.Silhouette, Goal(game).Icon!.Color);
    }

    [Fact]
    public void A_full_towns_warning_keeps_its_words_and_points_at_the_room_upgrade_for_a_while_after()
    {
        using var game = AtLevel(7);
        game.Step(2);
        var award = PeopleAward.Instance!;
        using (game.Enter()) award.ShowNoRoomWorn();
        game.Step();
        Assert.Equal("房间已满，无法入住", award.NoRoomLabel!.Text);
        Assert.True(game.Visible("RentPanel/NoRoomHint"));
        Assert.Equal("强化「人气提升」可加入住上限", game.Find("RentPanel/NoRoomHint/Text").GetComponent<Engine.Ui.Label>()!.Text);
        game.Wait(2f);
        // The warning's blink is over; the hint stays to be read.
        Assert.False(award.NoRoomLabel.Owner.ActiveSelf);
        Assert.True(game.Visible("RentPanel/NoRoomHint"));
        game.Wait(2.1f);
        Assert.False(game.Visible("RentPanel/NoRoomHint"));
    }
}
