/*
 * Plays the board through pointer input and checks what a drop leads to: a merge, a swap, a move,
 * a refusal at the top level or a sale. Each test builds a game with a chosen highest level, board
 * and save, drags a tile, lets frames pass for the animations, then compares slots, save, gold and
 * panels. Queued pointer events are taken up by a later Step, so tests that look at a drag midway
 * queue one event per frame. Save and live state are checked separately, as gold in play can trail
 * the saved sum for some frames.
 */
using System.Numerics;
using Pomewright.Game.Board;
using Pomewright.Game.Core;
using Pomewright.Game.Town;
using Pomewright.Game.Tutorial;
using Pomewright.Tests.Support;

namespace Pomewright.Game.Tests;

public sealed class BoardDragTests
{
    [Fact]
    public void A_house_carried_over_the_sell_button_leaves_its_price_on_top_and_the_label_goes_home_after()
    {
        using var game = TestGame.Build().PastTutorial().Level(2).Board(2, 2).Start();
        var label = game.Main.HeChengText.Transform;
        // Taken before the drag, because the label changes parent while a house hangs over the
        // sell target and has to return to exactly this place.
        var (home, at) = (label.Parent, label.LocalPosition);
        var input = game.Scene.Input;
        var from = game.CenterOf("Slot0");
        var sell = game.CenterOf("SellTarget");
        input.Queue(new Engine.PointerInput(0, Engine.PointerPhase.Down, from));
        game.Step();
        foreach (var f in (ReadOnlySpan<float>)[0.3f, 0.7f, 1f])
        {
            input.Queue(new Engine.PointerInput(0, Engine.PointerPhase.Move, Vector2.Lerp(from, sell, f)));
            game.Step();
        }
        Assert.StartsWith("立即回收", game.Main.HeChengText.Text);
        // Drawn after the house in hand: the last of the board's children, after the carried cell.
        var board = label.Parent!;
        Assert.Same(label, board.GetChild(board.ChildCount - 1));
        Assert.NotSame(home, board);
        input.Queue(new Engine.PointerInput(0, Engine.PointerPhase.Up, sell));
        game.Step();
        Assert.Same(home, label.Parent);
        Assert.Equal(at, label.LocalPosition);
        // The draw is not fixed here, so the check keeps to what holds whether the sale pays at
        // once or opens the sell panel.
        Assert.Equal(0, game.Slots[0]);
    }

    [Fact]
    public void A_merge_to_a_new_level_opens_the_panel_after_the_pop_and_its_button_drops_the_house()
    {
        using var game = TestGame.Build().PastTutorial().Level(2).Board(2, 2).Start();
        game.Drag("Slot0", "Slot1");
        Assert.Equal([0, 3, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0], game.Slots);
        Assert.Equal(3, game.Data.NowMaxType);
        Assert.Equal(3, game.Store.GetInt(SaveKeys.NowMaxType));
        // The default of -1 tells a stored 0 apart from a key that was never written: the emptied
        // slot must really be saved.
        Assert.Equal(0, game.Store.GetInt(SaveKeys.ShowItem(0), -1));
        Assert.Equal(3, game.Store.GetInt(SaveKeys.ShowItem(1)));
        // Rows start at index 0 for level 1, so the new highest level 3 reads row 2, and the
        // produce cost must already come from that row.
        var row = game.Data.ProduceList[2];
        Assert.InRange(game.Main.ProduceCost, row.produce_cost_min, row.produce_cost_max);
        // Rent stops at the merge itself, before the panel is up; the helper at the end checks
        // that closing the panel starts it again.
        Assert.False(PeopleAward.Instance!.isAdd);
        Assert.False(game.Visible("HeCheng"));
        // Just past the 0.3 s pop, which has to finish before the panel covers the board.
        game.Wait(0.35f);
        Assert.True(game.Visible("HeCheng"));
        Assert.False(game.Visible("HeCheng/startbtn"));
        // Together with the next wait this brackets the button's delay: still hidden after 0.35 +
        // 2.4 = 2.75 s, shown after 2.9 s.
        game.Wait(2.4f);
        Assert.False(game.Visible("HeCheng/startbtn"));
        game.Wait(0.15f);
        Assert.True(game.Visible("HeCheng/startbtn"));
        Assert.Equal("3", game.Scene.FindByName("imge3text")!.GetComponent<Engine.Ui.Label>()!.Text);
        ClosingThePanelDropsTheHouse(game, "Register_3");
    }

    [Fact]
    public void The_merge_panel_is_whole_from_the_first_frame_it_shows()
    {
        using var game = TestGame.Build().PastTutorial().Level(2).Board(2, 2).Start();
        game.Drag("Slot0", "Slot1");
        // The loop below advances a single frame at a time, so the checks after it see the very
        // first frame with the panel. A longer wait could step over a frame with missing pictures.
        var panel = game.Scene.FindComponent<Hecheng>()!;
        while (!game.Visible("HeCheng")) game.Step();
        Assert.False(game.Visible("HeCheng/startbtn"), "the button shows before it can be pressed");
        Assert.False(panel.image3.Owner.ActiveInHierarchy);
        Assert.All(new[] { panel.image1, panel.image2 }, image =>
        {
            Assert.True(image.Owner.ActiveInHierarchy);
            Assert.NotNull(image.Sprite);
        });
    }

    /// <summary>The merge panel's button closes it, lets the rent run again and drops the new house into the town.</summary>
    private static void ClosingThePanelDropsTheHouse(TestGame game, string house)
    {
        // Works only once the button is shown, so callers must first wait out the panel's
        // animation, about 2.9 s from the merge.
        game.Click("HeCheng/startbtn");
        Assert.False(game.Visible("HeCheng"));
        Assert.True(PeopleAward.Instance!.isAdd);
        Assert.Equal(house, game.Main.House.Name);
    }

    [Fact]
    public void Picking_the_new_house_up_during_its_pop_still_hands_over_to_the_merge_panel()
    {
        using var game = TestGame.Build().PastTutorial().Level(2).Board(2, 2).Start();
        game.Drag("Slot0", "Slot1");
        // Straight away, inside the 0.3 s pop, the merged house is dragged on to an empty slot.
        game.Drag("Slot1", "Slot5");
        // The merged level is on the board from the moment of the drop, not from the end of the
        // pop, so it can be carried off at once. The handover to the panel therefore may not
        // depend on the house staying in Slot1.
        Assert.Equal([0, 0, 0, 0, 0, 3, 0, 0, 0, 0, 0, 0], game.Slots);
        game.Wait(0.5f);
        Assert.True(game.Visible("HeCheng"));
        Assert.False(game.Main.HeChengUIParticles.ActiveSelf);
        game.Wait(2.6f);
        ClosingThePanelDropsTheHouse(game, "Register_3");
    }

    [Fact]
    public void A_merge_below_the_highest_level_only_pops()
    {
        using var game = TestGame.Build().PastTutorial().Level(5).Board(1, 0, 1).Start();
        game.Drag("Slot0", "Slot2");
        // Two level 1 houses give a 2 in the slot dropped on. That is below the highest level of
        // 5, so nothing beyond the pop may follow.
        Assert.Equal([0, 0, 2, 0, 0, 0, 0, 0, 0, 0, 0, 0], game.Slots);
        Assert.Equal(5, game.Data.NowMaxType);
        game.Wait(1f);
        Assert.False(game.Visible("HeCheng"));
        // The pop scales the tile, and it has to end at exactly its normal size.
        Assert.Equal(Vector3.One, game.Find("Slot2").Transform.LocalScale);
    }

    [Fact]
    public void A_merge_up_to_the_highest_level_reached_pops_without_a_second_level_up()
    {
        // The edge case: 4 and 4 make 5, which equals the highest level without passing it.
        using var game = TestGame.Build().PastTutorial().Level(5).Board(4, 4).Start();
        var newLevels = 0;
        game.Main.NewLevel += () => newLevels++;
        game.Drag("Slot0", "Slot1");
        Assert.Equal([0, 5, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0], game.Slots);
        // Longer than the 2.9 s the panel needs to show its button, so a panel that opened late
        // would be caught as well.
        game.Wait(3.5f);
        Assert.Equal(5, game.Data.NowMaxType);
        Assert.Equal(0, newLevels);
        Assert.False(game.Net.StartHeCheng);
        Assert.False(game.Visible("HeCheng"));
        Assert.Equal(0, game.Store.GetInt(SaveKeys.TaskCountPrefix + 4));
    }

    [Theory]
    [InlineData(new[] { 2, 4 }, new[] { 4, 2 })]
    [InlineData(new[] { 2, 0 }, new[] { 0, 2 })]
    public void Dropping_on_another_level_swaps_and_on_an_empty_slot_moves(int[] before, int[] after)
    {
        using var game = TestGame.Build().PastTutorial().Level(4).Board(before).Start();
        game.Drag("Slot0", "Slot1");
        Assert.Equal(after, game.Slots.Take(2).ToArray());
        Assert.Equal(after[0], game.Store.GetInt(SaveKeys.ShowItem(0)));
        Assert.Equal(after[1], game.Store.GetInt(SaveKeys.ShowItem(1)));
        // The levels change hands but the tile objects do not: Slot0 returns to its own start
        // position, and the wait gives it time to get there.
        game.Wait(0.3f);
        Assert.Equal(game.Main.showpos[0].startpos, game.Find("Slot0").Transform.Position);
    }

    [Fact]
    public void Two_top_level_houses_do_not_merge()
    {
        // 26 is the last level, so the pair stays as it is and the player gets a notice instead of
        // a level 27.
        using var game = TestGame.Build().PastTutorial().Level(26).Board(26, 26).Start();
        game.Drag("Slot0", "Slot1");
        Assert.Equal([26, 26], game.Slots.Take(2).ToArray());
        Assert.Equal("已经是最高等级了", game.Notice);
        Assert.Equal(26, game.Data.NowMaxType);
    }

    [Theory]
    [InlineData(10f)]
    [InlineData(60f)]
    [InlineData(150f)]
    public void A_carried_house_stays_where_the_finger_took_it_however_far_the_first_move_goes(float firstMove)
    {
        using var game = TestGame.Build().PastTutorial().Level(2).Board(2).Start();
        var tile = game.Find("Slot0").Transform;
        // The drag is measured from here, as a displacement, so the pointer and the tile need not
        // share an origin.
        var home = tile.Position;
        // Taken off its centre, then flicked away at once, as a quick hand does with the mouse.
        var from = game.CenterOf("Slot0") + new Vector2(20, -15);
        var to = game.CenterOf("Slot6") + new Vector2(20, -15);
        var input = game.Scene.Input;
        input.Queue(new Engine.PointerInput(0, Engine.PointerPhase.Down, from));
        game.Step();
        // The unit vector towards the target times firstMove gives a first move of exactly 10, 60
        // or 150 in the right direction.
        input.Queue(new Engine.PointerInput(0, Engine.PointerPhase.Move, from + Vector2.Normalize(to - from) * firstMove));
        game.Step();
        input.Queue(new Engine.PointerInput(0, Engine.PointerPhase.Move, to));
        game.Step();
        var moved = tile.Position - home;
        // Tile and finger must have covered the same distance. If the tile only began to follow
        // after the first move, it would trail by firstMove; if it jumped to the finger, the grip
        // offset of (20, -15) would show up here.
        Assert.Equal(to - from, new Vector2(moved.X, moved.Y), new Vector2Comparer(0.01f));
        input.Queue(new Engine.PointerInput(0, Engine.PointerPhase.Up, to));
        game.Step();
        Assert.Equal([0, 0, 0, 0, 0, 0, 2], game.Slots[..7]);
    }

    /// <summary>
    /// Compares by distance, since the summed float moves need not match to the last bit.
    /// </summary>
    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        /// <summary>
        /// Two vectors that count as equal must share a hash, and nearby ones could hash
        /// differently, so all get the same value.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }

    [Fact]
    public void A_tile_stops_at_the_edge_of_the_drag_area()
    {
        using var game = TestGame.Build().PastTutorial().Level(3).Board(3).Start();
        var from = game.CenterOf("Slot0");
        game.Scene.Input.Queue(new(0, Engine.PointerPhase.Down, from));
        game.Step();
        // Only y changes, 20 a frame, so the upper limit alone is tested. The finger goes on to
        // just under 1200 while the tile has to stay below upobj.
        for (var y = from.Y; y < 1200; y += 20)
        {
            game.Scene.Input.Queue(new(0, Engine.PointerPhase.Move, new Vector2(from.X, y)));
            game.Step();
        }
        Assert.True(game.Find("Slot0").Transform.Position.Y < game.Main.upobj.Transform.Position.Y);
        Assert.Equal("立即回收：100元", game.Main.HeChengText.Text);
    }

    [Fact]
    public void On_a_fresh_install_a_drop_on_the_sell_target_pays_100_counted_up()
    {
        using var game = TestGame.Start();
        // The tutorial's first step leaves only the produce button to press; put its mask away.
        game.Scene.FindComponent<GuideManager>()!.HideGuide2();
        // Each UIDrag has its own random, so all of them are set. A draw of 7 pays the plain price
        // at once; the even 8 used further down opens the sell panel.
        foreach (var drag in game.Scene.FindComponents<UIDrag>()) drag.random = new FixedRandom(7);
        game.Drag("Slot0", "MakeHouseBtn");
        Assert.Equal(0, game.Slots[0]);
        Assert.Equal(0, game.Store.GetInt(SaveKeys.ShowItem(0), -1));
        Assert.Equal("2100", game.Store.GetString(SaveKeys.AllGold));
        // The full sum, 2000 + 100, is saved at the drop, while the balance in play climbs to it
        // over the next frames. The saved gold therefore does not depend on the count being
        // finished.
        Assert.True(game.Net.AllGold < 2100);
        game.Step(3);
        Assert.Equal(2100, game.Net.AllGold);
        Assert.Equal(game.Main.ProduceLabel(), game.Main.HeChengText.Text);
    }

    [Fact]
    public void An_even_draw_opens_the_sell_panel_whose_first_press_offers_and_second_pays()
    {
        using var game = TestGame.Build().PastTutorial().Level(2).Board(2).Start();
        foreach (var drag in game.Scene.FindComponents<UIDrag>()) drag.random = new FixedRandom(8);
        game.Drag("Slot0", "MakeHouseBtn");
        Assert.True(game.Visible("ZhongJie"));
        Assert.True(game.Net.StartShouHui);
        // Until paid, the house waits in the sell target's record.
        Assert.Equal(2, game.Store.GetInt(SaveKeys.ShowItem(Gamemain.SellTargetIndex)));
        // Lets the needle run for a while, so the first press stops it in motion.
        game.Step(20);
        var sell = game.Scene.FindComponent<Shouhui>()!;
        Assert.Equal("停", sell.btntext.Text);
        game.Click("ZhongJie/startbtn");
        // The first press ends the needle's run but pays nothing; the panel stays open for the
        // second press.
        Assert.False(game.Net.StartShouHui);
        // Read from the stopped needle, so the expected texts and payment follow its angle instead
        // of a fixed number. A multiplier of 3, for example, offers 300 and leaves 2300.
        var multiplier = sell.Getbeishu();
        Assert.True(sell.numtext.Owner.ActiveSelf);
        Assert.Equal("普通出售：" + (multiplier * 100) + "元", sell.numtext.Text);
        Assert.Equal(multiplier + "倍价格出售", sell.btntext.Text);
        game.Click("ZhongJie/startbtn");
        Assert.False(game.Visible("ZhongJie"));
        Assert.Equal((2000 + (int)(multiplier * 100)).ToString(), game.Store.GetString(SaveKeys.AllGold));
        Assert.Equal(0, game.Store.GetInt(SaveKeys.ShowItem(Gamemain.SellTargetIndex)));
    }

    [Fact]
    public void A_sale_left_open_by_the_last_run_is_paid_at_the_plain_price()
    {
        using var game = TestGame.Build().PastTutorial().Level(2).Board(2)
            .Saved(SaveKeys.ShowItem(Gamemain.SellTargetIndex), 2).Start();
        Assert.Equal("2100", game.Store.GetString(SaveKeys.AllGold));
        // The record is cleared along with the payment, otherwise the next start would find it and
        // pay for the same house again.
        Assert.Equal(0, game.Store.GetInt(SaveKeys.ShowItem(Gamemain.SellTargetIndex)));
        Assert.False(game.Visible("ZhongJie"));
        Assert.Equal(2, game.Slots[0]);
    }

    [Theory]
    [InlineData(-5)]
    [InlineData(27)]
    public void A_damaged_saved_level_leaves_its_place_empty_with_one_error(int damaged)
    {
        using var game = TestGame.Build().PastTutorial().Level(2).Board(2).Saved(SaveKeys.ShowItem(3), damaged).Start();
        Assert.Equal(0, game.Slots[3]);
        Assert.Equal(2, game.Slots[0]);
        Assert.Equal([$"Saved \"ShowItem3\" holds {damaged}, which is no house level; that place starts empty."], game.DrainErrors());
    }

    [Fact]
    public void The_needle_turns_one_degree_a_frame_and_swings_back_past_97_degrees()
    {
        using var game = TestGame.Build().PastTutorial().Level(2).Board(2).Start();
        foreach (var drag in game.Scene.FindComponents<UIDrag>()) drag.random = new FixedRandom(8);
        game.Drag("Slot0", "MakeHouseBtn");
        var needle = game.Scene.FindComponent<Shouhui>()!.image1.Transform;
        var angles = new List<float>();
        // A full swing there and back covers about 4 x 97 = 388 degrees, so 400 frames at one
        // degree each reach both ends from any starting angle.
        for (var i = 0; i < 400; i++)
        {
            game.Step();
            // For a turn about the z axis the quaternion's Z is the sine of half the angle, so
            // twice the arcsine gives the angle back, in degrees after the scaling.
            angles.Add(2 * MathF.Asin(needle.LocalRotation.Z) * 180 / MathF.PI);
        }
        // The needle turns back only after passing 97, so the extremes may lie a little beyond it.
        Assert.InRange(angles.Max(), 96f, 99f);
        Assert.InRange(angles.Min(), -99f, -96f);
        Assert.Equal(1f, MathF.Abs(angles[10] - angles[9]), 2);
    }

    [Theory]
    [InlineData(0f, 3f)]
    [InlineData(0.49f, 2f)]
    [InlineData(0.5f, 1f)]
    [InlineData(0.8f, 1f)]
    [InlineData(-0.49f, 3f)]
    [InlineData(-0.5f, 0.5f)]
    public void The_needle_zone_picks_the_multiplier(float z, float multiplier)
    {
        using var game = TestGame.Start();
        var sell = game.Scene.FindComponent<Shouhui>()!;
        // Twice the arcsine undoes the halving inside the quaternion, so its Z comes out as the z
        // of the test case.
        sell.image1.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 2 * MathF.Asin(z));
        Assert.Equal(multiplier, sell.Getbeishu());
    }
}
