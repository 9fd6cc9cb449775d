/*
 * Checks the collection window, which has a card for each of 26 house levels, against the highest
 * level made and the highest level already seen. Levels reached show a name and full colour, the
 * rest a silhouette and question marks. The builder sets up the starting state, and the new-house
 * test then makes a real merge, so the mark is followed from the main-screen button into the
 * window and off again.
 */
using Pomewright.Engine.Ui;
using Pomewright.Game.Core;
using Pomewright.Game.Windows;
using Pomewright.Tests.Support;

namespace Pomewright.Game.Tests;

public sealed class CollectionWindowTests
{
    private static CollectionWin Window(TestGame game) => game.Find("CollectionWin").GetComponent<CollectionWin>()!;

    [Fact]
    public void Houses_made_show_their_level_and_name_and_the_rest_are_silhouettes()
    {
        using var game = TestGame.Build().PastTutorial().Level(3).Saved(SaveKeys.HousesSeen, 3).Start();
        WindowSignInTests.Open(game, "CollectionBtn");
        var window = Window(game);
        Assert.Equal(26, window.icons.Length);
        Assert.Equal(["小木屋", "烟囱小屋", "门廊小屋", "？？？"], window.names.Take(4).Select(n => n.Text));
        Assert.Equal("？？？", window.names[25].Text);
        Assert.Equal(["1级", "4级", "26级"], new[] { 0, 3, 25 }.Select(i => window.levels[i].Text));
        // Cards are indexed from 0, so with level 3 reached index 2 is the last house in full
        // colour and index 3 the first silhouette, though its level is still shown.
        Assert.Equal(Engine.Color4.White, window.icons[2].Color);
        Assert.Equal(CollectionWin.Silhouette, window.icons[3].Color);
        Assert.Equal("已收集 3/26", window.counttext.Text);
        game.Click("CollectionWin/closebtn");
        Assert.False(game.Visible("CollectionWin"));
    }

    [Fact]
    public void Each_cards_level_and_name_lie_within_the_card()
    {
        using var game = TestGame.Build().PastTutorial().Level(3).Start();
        WindowSignInTests.Open(game, "CollectionBtn");
        var window = Window(game);
        for (var i = 0; i < window.levels.Length; i++)
        {
            var card = window.levels[i].Owner.Transform.Parent!.Owner.GetComponent<RectTransform>()!.WorldRect;
            foreach (var text in new[] { window.levels[i], window.names[i] })
            {
                var r = text.Owner.GetComponent<RectTransform>()!.WorldRect;
                Assert.True(r.X >= card.X && r.Right <= card.Right && r.Y >= card.Y && r.Top <= card.Top, $"{text.Text} at {r} sticks out of its card {card}");
            }
        }
    }

    [Fact]
    public void A_new_house_is_marked_on_the_button_and_in_the_window_until_the_window_has_shown_it()
    {
        using var game = TestGame.Build().PastTutorial().Board(4, 4).Level(4).Saved(SaveKeys.HousesSeen, 4).Start();
        var store = game.Store;
        Assert.False(game.Visible("CollectionBtn/Cue"));

        // Merging the two level 4 houses makes level 5, one above the stored HousesSeen of 4,
        // which lights the cue.
        game.Drag("Slot1", "Slot0");
        game.Wait(3f);
        game.Click("HeCheng/startbtn");
        game.Wait(1f);
        Assert.Equal(5, game.Data.NowMaxType);
        Assert.True(game.Visible("CollectionBtn/Cue"));

        WindowSignInTests.Open(game, "CollectionBtn");
        var window = Window(game);
        Assert.Equal([false, false, false, false, true, false], window.newmarks.Take(6).Select(m => m.ActiveSelf));
        Assert.Equal("花窗小楼", window.names[4].Text);
        // Opening the window already stores 5 as seen, yet the mark stays for this showing and is
        // gone at the next.
        Assert.Equal(5, store.GetInt(SaveKeys.HousesSeen));
        game.Click("CollectionWin/closebtn");
        game.Step();
        Assert.False(game.Visible("CollectionBtn/Cue"));

        // Seen once, it is no longer new.
        WindowSignInTests.Open(game, "CollectionBtn");
        Assert.All(window.newmarks, m => Assert.False(m.ActiveSelf));
    }
}
