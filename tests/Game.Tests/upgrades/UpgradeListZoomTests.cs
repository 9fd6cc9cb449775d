using System.Numerics;
using Pomewright.Engine;
using Pomewright.Engine.Ui;
using Pomewright.Game.Camera;
using Pomewright.Tests.Support;

namespace Pomewright.Game.Tests;

public sealed class UpgradeListZoomTests
{
    /// <summary>
    /// Two fingers on the upgrade list spread far past its largest zoom while their midpoint drifts by
    /// (dx, dy): the list grows only as far as its room allows, under the gold label and clear of
    /// the title and the close button, and the close button still takes a press.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(300, 400)]
    [InlineData(-300, -500)]
    [InlineData(250, -400)]
    public void A_list_pinched_to_its_largest_stays_inside_its_card_and_the_close_button_still_works(float dx, float dy)
    {
        using var game = TestGame.Build().PastTutorial().Start();
        WindowSignInTests.Open(game, "QiangHuaBtn");
        var zoom = game.Find("QiangHua/Card/ListRoom/content").GetComponent<PichZoom>()!;
        var centre = TestGame.CenterOf(zoom.Owner);
        const int frames = 20;
        Vector2 a = default, b = default;
        for (var i = 0; i <= frames; i++)
        {
            var t = i / (float)frames;
            var mid = centre + t * new Vector2(dx, dy);
            var half = new Vector2(20 + t * 200, 0);
            (a, b) = (mid - half, mid + half);
            Touch(game, i == 0 ? PointerPhase.Down : PointerPhase.Move, a, b);
        }
        Touch(game, PointerPhase.Up, a, b);
        AssertGrownInsideItsCard(game, zoom);
    }

    /// <summary>The mouse wheel turned far in over the list: it grows as a pinch grows it, no further.</summary>
    [Fact]
    public void A_list_wheeled_to_its_largest_stays_inside_its_card_and_the_close_button_still_works()
    {
        using var game = TestGame.Build().PastTutorial().Start();
        WindowSignInTests.Open(game, "QiangHuaBtn");
        var zoom = game.Find("QiangHua/Card/ListRoom/content").GetComponent<PichZoom>()!;
        for (var i = 0; i < 30; i++)
        {
            game.Scene.Input.QueueScroll(1f, TestGame.CenterOf(zoom.Owner) + new Vector2(120, 200));
            game.Step();
        }
        AssertGrownInsideItsCard(game, zoom);
    }

    private static void AssertGrownInsideItsCard(TestGame game, PichZoom zoom)
    {
        var scale = zoom.Transform.LocalScale.X;
        Assert.True(scale > 1.02f && scale <= zoom.MaxScale, $"the list was left at {scale}");
        var list = Rect(game, "QiangHua/Card/ListRoom/content");
        var card = Rect(game, "QiangHua/Card");
        Assert.True(Inside(list, card), $"the list {list} leaves the card {card}");
        Assert.True(list.Top <= Rect(game, "QiangHua/Card/tiptext").Y + 0.01f, "the list covers the gold label");
        Assert.False(Overlap(list, Rect(game, "QiangHua/closebtn")), "the list covers the close button");
        Assert.False(Overlap(list, Rect(game, "QiangHua/Card/Title")), "the list covers the title");

        game.Click("QiangHua/closebtn");
        Assert.False(game.Visible("QiangHua"));
    }

    /// <summary>Both fingers (ids 0 and 1) in one frame.</summary>
    private static void Touch(TestGame game, PointerPhase phase, Vector2 a, Vector2 b)
    {
        game.Scene.Input.Queue(new PointerInput(0, phase, a));
        game.Scene.Input.Queue(new PointerInput(1, phase, b));
        game.Step();
    }

    private static UiRect Rect(TestGame game, string path) => game.Find(path).GetComponent<RectTransform>()!.WorldRect;

    private static bool Inside(UiRect a, UiRect b) =>
        a.X >= b.X - 0.01f && a.Y >= b.Y - 0.01f && a.Right <= b.Right + 0.01f && a.Top <= b.Top + 0.01f;

    private static bool Overlap(UiRect a, UiRect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Top && b.Y < a.Top;
}
