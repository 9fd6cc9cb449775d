using System.Text.Json;
using Pomewright.Engine.Storage;
using Pomewright.Game.Board;
using Pomewright.Game.Core;
using Pomewright.Tests.Support;

namespace Pomewright.Game.Tests;

/// <summary>
/// A save with a good checksum that still holds what the game never writes: a wrong type, NaN, a value
/// out of its range. Each is one line, mended, and written back, so the next start is quiet.
/// </summary>
public sealed class CoreSavedValueTests
{
    public static TheoryData<string, object, object?> Damaged => new()
    {
        // key, what the save holds, what the game keeps instead (null: the game itself moves it on at start)
        { SaveKeys.AllGold, 5000, "5000" },
        { SaveKeys.AllGold, "-500", "0" },
        { SaveKeys.AllGold, "12ab", SaveKeys.DefaultGold },
        { SaveKeys.AllGold, float.NaN, SaveKeys.DefaultGold },
        { SaveKeys.AllGold, float.PositiveInfinity, SaveKeys.DefaultGold },
        { SaveKeys.AllGold, new string('9', 60_000) + "x", SaveKeys.DefaultGold },
        { SaveKeys.NowMaxType, "5", 5 },
        { SaveKeys.NowMaxType, "five", 1 },
        { SaveKeys.NowMaxType, float.NaN, 1 },
        { SaveKeys.NowMaxType, 3f, 3 },
        { SaveKeys.NowMaxType, 27, 26 },
        { SaveKeys.NowMaxType, 0, 1 },
        { SaveKeys.ShowItem(4), "x", 0 },
        { SaveKeys.ShowItem(4), float.NaN, 0 },
        { SaveKeys.ShowItem(4), 2.5f, 0 },
        { SaveKeys.ShowItem(4), -1, 0 },
        { SaveKeys.ShowItem(Gamemain.SellTargetIndex), float.NegativeInfinity, 0 },
        { SaveKeys.CheckedInPeople, -3, 0 },
        { SaveKeys.CheckedInPeople, "many", 0 },
        { SaveKeys.Sound, 7, 1 },
        { SaveKeys.Vibration, "0", 0 },
        { SaveKeys.SignDays, float.NaN, null },
        { SaveKeys.SignMonth, 13, null },
        { SaveKeys.SignDay, "x", null },
        { SaveKeys.SignYear, float.PositiveInfinity, null },
        { SaveKeys.IsOpenMusic, "off", 1 },
        { SaveKeys.IsOpenShake, float.NaN, 1 },
        { SaveKeys.IsSaveProgress, 3, 0 },
        { SaveKeys.SignDayClaimedPrefix + "3", 5, 0 },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_saved_value_of_the_wrong_type_or_range_is_one_line_mended_and_written_back(string key, object held, object? kept)
    {
        var store = TestGame.Build().PastTutorial().Board(2, 2).Save();
        Put(store, key, held);
        // A key the game does not read may hold anything; the state line must still be written.
        store.SetFloat("unknownKey", float.NaN);

        using (var game = TestGame.Start(store))
        {
            var line = Assert.Single(game.DrainErrors());
            Assert.StartsWith($"Saved \"{key}\" holds ", line);
            // What was found is quoted in part: the line stays short whatever the save holds.
            Assert.InRange(line.Length, 1, 300);
            if (kept is not null) Assert.Equal(kept, store.Snapshot()[key]);
            Assert.Equal([2, 2], game.Slots.Take(2).ToArray());
            using var state = new Utf8JsonWriter(Stream.Null);
            StateReport.Write(state, game.Scene, [], saved: true);
        }
        using (var again = TestGame.Start(store)) Assert.Empty(again.DrainErrors());
    }

    private static void Put(MemorySettingsStore store, string key, object value)
    {
        switch (value)
        {
            case int i: store.SetInt(key, i); break;
            case float f: store.SetFloat(key, f); break;
            default: store.SetString(key, (string)value); break;
        }
    }
}
