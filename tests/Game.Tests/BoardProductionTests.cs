/*
 * Plays the whole game through GameDriver to check producing houses, the saved state and the
 * town's house model. A test fills a settings store first, because the game takes its board, gold
 * and level from it at the start, then clicks, drags and waits by object name and reads slots,
 * gold and notices. The default store holds 2000 gold. The collection keeps these tests from
 * running beside others.
 */
using Pomewright.Engine.Storage;

namespace Pomewright.Game.Tests;

[Collection("game")]
public sealed class BoardProductionTests
{
    [Fact]
    public void Producing_spends_the_cost_at_once_and_fills_the_lowest_free_slot()
    {
        using var game = GameDriver.Start(GameDriver.StoreWith(3, 2, 0, 5));
        var cost = game.Main.ProduceCost;
        game.Click("MakeHouseBtn");
        // Slots 0 and 1 are taken, so the new level 1 house goes into slot 2, the first zero, and
        // not behind the 5.
        Assert.Equal([3, 2, 1, 5, 0, 0, 0, 0, 0, 0, 0, 0], game.Slots);
        Assert.Equal(1, game.Store.GetInt(SaveKeys.ShowItem(2)));
        Assert.Equal(2000 - cost, game.Net.AllGold);
        // The balance is saved as text, and at once, without waiting for a quit.
        Assert.Equal((2000 - cost).ToString(), game.Store.GetString(SaveKeys.AllGold));
    }

    [Fact]
    public void A_balance_equal_to_the_cost_buys_a_house_and_leaves_nothing()
    {
        var store = GameDriver.StoreWith();
        using var game = GameDriver.Start(store);
        // Changegold adds its argument, so taking away all but the cost leaves exactly the cost,
        // the edge where buying must still work.
        game.Net.Changegold(-(int)(game.Net.AllGold - game.Main.ProduceCost));
        game.Click("MakeHouseBtn");
        Assert.Equal(0, game.Net.AllGold);
        Assert.Equal(1, game.Slots[0]);
    }

    [Fact]
    public void A_full_board_says_so_and_spends_nothing()
    {
        using var game = GameDriver.Start(GameDriver.StoreWith(Enumerable.Repeat(4, 12).ToArray()));
        game.Click("MakeHouseBtn");
        Assert.Equal("没有空位可以生产", game.Notice);
        Assert.Equal(2000, game.Net.AllGold);
        // The notice goes away by itself within 1.6 s.
        game.Wait(1.6f);
        Assert.Null(game.Notice);
    }

    [Fact]
    public void Too_little_gold_says_so_and_places_nothing()
    {
        var store = GameDriver.StoreWith();
        // Written before the start, since the game loads its balance then; 50 is below the cost of
        // a house.
        store.SetString(SaveKeys.AllGold, "50");
        using var game = GameDriver.Start(store);
        game.Click("MakeHouseBtn");
        Assert.Equal("金币不足", game.Notice);
        Assert.All(game.Slots, s => Assert.Equal(0, s));
        Assert.Equal(50, game.Net.AllGold);
    }

    [Fact]
    public void A_relaunch_brings_back_board_gold_level_and_keys()
    {
        var store = GameDriver.StoreWith(2, 2, 1);
        Dictionary<string, object> before;
        using (var game = GameDriver.Start(store))
        {
            // Merges the two level 2 houses into a level 3 in slot 1. That empties slot 0, which
            // the next click fills with a level 1.
            game.Drag("Slot0", "Slot1");
            game.Click("MakeHouseBtn");
            game.Net.Changegold(500);
            game.Step();
            // What the quit itself saves (the reward balances, the rent progress) is part of what comes back.
            game.Session.Quit();
            // A copy, so what the second launch writes to the same store cannot change the values
            // compared against.
            before = new Dictionary<string, object>(store.Snapshot());
        }
        using var again = GameDriver.Start(store);
        // Compared before any step or click: starting up must leave the saved values as they were.
        Assert.Equal(before, new Dictionary<string, object>(store.Snapshot()));
        Assert.Equal([1, 3, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0], again.Slots);
        Assert.Equal(3, again.Data.NowMaxType);
        Assert.Equal(long.Parse((string)before[SaveKeys.AllGold]), again.Net.AllGold);
    }

    [Fact]
    public void A_saved_house_level_drops_the_matching_model_and_shows_the_sparkle_after_it_lands()
    {
        var store = GameDriver.StoreWith(7);
        store.SetInt(SaveKeys.NowMaxType, 7);
        using var game = GameDriver.Start(store);
        Assert.Equal("Register_7", game.Main.House.Name);
        Assert.False(game.Scene.FindByName("House")!.ActiveSelf);
        Assert.True(game.Main.House.Transform.LocalPosition.Y > 20);
        // The sparkle is still off at 1.7 s; by 2.1 s the house stands at height 0 with it on, and
        // by 5.6 s it is off again.
        game.Wait(1.7f);
        Assert.False(game.Main.TeXiaoHouse.ActiveSelf);
        game.Wait(0.4f);
        Assert.Equal(0, game.Main.House.Transform.LocalPosition.Y, 3);
        Assert.True(game.Main.TeXiaoHouse.ActiveSelf);
        game.Wait(3.5f);
        Assert.False(game.Main.TeXiaoHouse.ActiveSelf);
    }

    /// <summary>
    /// Level 26 has no model of its own and keeps that of 25; level 1 uses the scene's own House
    /// object.
    /// </summary>
    [Theory]
    [InlineData(1, "House")]
    [InlineData(25, "Register_25")]
    [InlineData(26, "Register_25")]
    public void The_town_shows_the_model_of_the_saved_level_and_the_top_level_shows_the_highest_model(int level, string model)
    {
        using var game = GameDriver.Start(WithLevel(level, 1));
        Assert.Equal(model, game.Main.House.Name);
        Assert.True(game.Main.House.ActiveSelf);
    }

    [Fact]
    public void Reaching_the_top_level_drops_the_level_25_model_again_without_a_second_copy()
    {
        using var game = GameDriver.Start(WithLevel(25, 25, 25));
        var house = game.Main.House;
        game.Drag("Slot0", "Slot1");
        // Leaves the first drop time to land, so the height checked below can only come from a
        // second one.
        game.Wait(3.5f);
        game.Click("HeCheng/startbtn");
        Assert.Same(house, game.Main.House);
        Assert.True(house.Transform.LocalPosition.Y > 20);
    }

    /// <summary>
    /// The level is saved apart from the slots and need not match them: WithLevel(26, 1) is a
    /// top-level town with one level 1 house.
    /// </summary>
    internal static MemorySettingsStore WithLevel(int level, params int[] slots)
    {
        var store = GameDriver.StoreWith(slots);
        store.SetInt(SaveKeys.NowMaxType, level);
        return store;
    }
}
