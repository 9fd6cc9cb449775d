/*
 * Checks what the produce button costs and makes, and what a start restores from the save,
 * including the house model in the town. Tests set up board, highest level and gold, press the
 * button or merge a pair, and compare the live slots and balance with the stored keys. Production
 * needs a free slot and enough gold; when either is missing, a notice appears and nothing changes.
 */
using Pomewright.Engine.Storage;
using Pomewright.Game.Core;
using Pomewright.Game.Rewards;
using Pomewright.Tests.Support;

namespace Pomewright.Game.Tests;

public sealed class BoardProductionTests
{
    [Fact]
    public void Producing_spends_the_cost_at_once_and_fills_the_lowest_free_slot()
    {
        using var game = TestGame.Build().PastTutorial().Board(3, 2, 0, 5).Start();
        // Read before the press, because this is the price that must be taken, whatever the next
        // house costs.
        var cost = game.Main.ProduceCost;
        game.Click("MakeHouseBtn");
        // Slots 0 and 1 are taken and slot 2 is the first gap, so the new house goes there and not
        // behind the 5.
        Assert.Equal([3, 2, 1, 5, 0, 0, 0, 0, 0, 0, 0, 0], game.Slots);
        Assert.Equal(1, game.Store.GetInt(SaveKeys.ShowItem(2)));
        Assert.Equal(2000 - cost, game.Net.AllGold);
        Assert.Equal((2000 - cost).ToString(), game.Store.GetString(SaveKeys.AllGold));
    }

    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(8, 1, 1)]
    [InlineData(9, 1, 2)]
    [InlineData(15, 7, 8)]
    [InlineData(26, 18, 19)]
    public void Production_makes_a_level_from_the_current_rows_building_range(int highest, int min, int max)
    {
        // One house on the board leaves 11 free slots for the 11 presses below, and the gold is
        // high enough to pay for them all at any level.
        using var game = TestGame.Build().PastTutorial().Board(highest).Level(highest).Gold(900000000000).Start();
        var row = game.Data.ProduceList[highest - 1];
        Assert.Equal((min, max), (row.building_level_min, row.building_level_max));
        for (var i = 0; i < 11; i++) game.Click("MakeHouseBtn");
        var made = game.Slots.Skip(1).ToArray();
        Assert.All(made, level => Assert.InRange(level, min, max));
        for (var i = 0; i < made.Length; i++) Assert.Equal(made[i], game.Store.GetInt(SaveKeys.ShowItem(i + 1)));
        // Both ends of the range come up, so the draw includes its top.
        Assert.Equal(max - min + 1, made.Distinct().Count());
    }

    [Fact]
    public void A_building_range_above_the_highest_level_never_makes_a_house_that_skips_it()
    {
        // Widens the level 3 row to make levels 2 to 9, though the player has only reached 3.
        var folder = CoreTableGameTests.TablesFolder(produce: text =>
            text.Replace("\"highest_level\": 3, \"produce_cost_min\": 170, \"produce_cost_max\": 210, \"building_level_min\": 1, \"building_level_max\": 1",
                         "\"highest_level\": 3, \"produce_cost_min\": 170, \"produce_cost_max\": 210, \"building_level_min\": 2, \"building_level_max\": 9"));
        try
        {
            using var game = TestGame.Build().PastTutorial().Board(3).Level(3).Assets(folder).Start();
            // The loaded row keeps its 9, so the limit has to be applied when a house is made:
            // only 2 or 3 may come out.
            Assert.Equal(9, game.Data.ProduceList[2].building_level_max);
            for (var i = 0; i < 8; i++) game.Click("MakeHouseBtn");
            Assert.All(game.Slots.Skip(1).Take(8), level => Assert.InRange(level, 2, 3));
        }
        finally
        {
            // The game is disposed at the end of the try block, so it is closed before the folder
            // it was started with goes away.
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void A_balance_equal_to_the_cost_buys_a_house_and_leaves_nothing()
    {
        using var game = TestGame.Build().PastTutorial().Start();
        // Takes away all but the cost: at a cost of 150, for example, 1850 of the 2000 would go.
        game.Net.Changegold(-(int)(game.Net.AllGold - game.Main.ProduceCost));
        game.Click("MakeHouseBtn");
        Assert.Equal(0, game.Net.AllGold);
        Assert.Equal(1, game.Slots[0]);
    }

    [Fact]
    public void A_full_board_says_so_and_spends_nothing()
    {
        using var game = TestGame.Build().PastTutorial().Board(Enumerable.Repeat(4, 12).ToArray()).Start();
        game.Click("MakeHouseBtn");
        Assert.Equal("没有空位可以生产", game.Notice);
        Assert.Equal(2000, game.Net.AllGold);
        // The notice has to clear itself within this time, with no input from the player.
        game.Wait(1.6f);
        Assert.Null(game.Notice);
    }

    [Fact]
    public void Too_little_gold_says_so_and_places_nothing()
    {
        using var game = TestGame.Build().PastTutorial().Gold(50).Start();
        game.Click("MakeHouseBtn");
        Assert.Equal("金币不足", game.Notice);
        Assert.All(game.Slots, s => Assert.Equal(0, s));
        Assert.Equal(50, game.Net.AllGold);
    }

    [Fact]
    public void A_relaunch_brings_back_board_gold_level_and_keys()
    {
        var store = TestGame.Build().PastTutorial().Board(2, 2, 1).Save();
        // The time last seen goes into the save at each start; a wall-clock second passing between the
        // quit and the relaunch is no difference of theirs, so both runs read the same wall clock.
        TestGame Launch() => TestGame.With(store).Prepare(static s => s.Scene.FindComponent<AwayClock>()!.Now = static () => 1_741_608_000).Start();
        Dictionary<string, object> before;
        using (var game = Launch())
        {
            game.Drag("Slot0", "Slot1");
            game.Click("MakeHouseBtn");
            game.Net.Changegold(500);
            game.Step();
            // What the quit itself saves (the reward balances, the rent progress) is part of what comes back.
            game.Session.Quit();
            // Copied into a separate dictionary, because the second run works on the same store
            // and could change what is compared.
            before = new Dictionary<string, object>(store.Snapshot());
        }
        using var again = Launch();
        // Compared before anything is played, so a start that altered any saved key would fail
        // here.
        Assert.Equal(before, new Dictionary<string, object>(store.Snapshot()));
        // The drag left 0, 3, 1; the new house then filled the freed slot 0.
        Assert.Equal([1, 3, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0], again.Slots);
        Assert.Equal(3, again.Data.NowMaxType);
        Assert.Equal(long.Parse((string)before[SaveKeys.AllGold]), again.Net.AllGold);
    }

    [Fact]
    public void A_saved_house_level_drops_the_matching_model_and_shows_the_sparkle_after_it_lands()
    {
        using var game = TestGame.Build().PastTutorial().Board(7).Level(7).Start();
        Assert.Equal("Register_7", game.Main.House.Name);
        Assert.False(game.Scene.FindByName("House")!.ActiveSelf);
        // The model begins high above its place and falls to height 0.
        Assert.True(game.Main.House.Transform.LocalPosition.Y > 20);
        // The sparkle must wait for the landing: still off at 1.7 s, on at 2.1 s with the house
        // down, and off again by 5.6 s.
        game.Wait(1.7f);
        Assert.False(game.Main.TeXiaoHouse.ActiveSelf);
        game.Wait(0.4f);
        Assert.Equal(0, game.Main.House.Transform.LocalPosition.Y, 3);
        Assert.True(game.Main.TeXiaoHouse.ActiveSelf);
        game.Wait(3.5f);
        Assert.False(game.Main.TeXiaoHouse.ActiveSelf);
    }

    [Theory]
    [InlineData(1, "House")]
    [InlineData(25, "Register_25")]
    [InlineData(26, "Register_25")]
    public void The_town_shows_the_model_of_the_saved_level_and_the_top_level_shows_the_highest_model(int level, string model)
    {
        using var game = TestGame.Build().PastTutorial().Level(level).Board(1).Start();
        Assert.Equal(model, game.Main.House.Name);
        Assert.True(game.Main.House.ActiveSelf);
    }

    [Fact]
    public void Reaching_the_top_level_drops_the_level_25_model_again_without_a_second_copy()
    {
        using var game = TestGame.Build().PastTutorial().Level(25).Board(25, 25).Start();
        var house = game.Main.House;
        game.Drag("Slot0", "Slot1");
        // Long enough for the merge panel to show its button, which the click needs.
        game.Wait(3.5f);
        game.Click("HeCheng/startbtn");
        // The object must be the same one, lifted back up to fall again, since levels 25 and 26
        // share a model.
        Assert.Same(house, game.Main.House);
        Assert.True(house.Transform.LocalPosition.Y > 20);
    }
}
