/*
 * Checks how the Produce and People tables are read and what the game does when they are damaged.
 * CoreTableTests hands JSON text straight to ConfigTables and looks at the faults and the sound
 * rows. CoreTableGameTests writes edited tables into a temporary assets folder, starts a game on
 * it, and looks at the error lines and at what can still be played. Both edit the shipped files as
 * text, so they depend on the layout of those files: an opening line, then one row to a line.
 */
using Pomewright.Game.Board;
using Pomewright.Game.Core;
using Pomewright.Game.Town;
using Pomewright.Tests.Support;

namespace Pomewright.Game.Tests;

public sealed class CoreTableTests
{
    private static string Rows(int count, string row) => "[" + string.Join(",", Enumerable.Repeat(row, count)) + "]";

    /// <summary>
    /// Written without spaces after the colons, unlike the shipped files. The tests below edit it
    /// with string.Replace, which returns the text unchanged when nothing matches, so their search
    /// strings must keep this compact form.
    /// </summary>
    private const string GoodPeople = """{"highest_level":1,"p_produce_a":1,"p_produce_b":3,"rate_in":0.5,"money_countdown":20,"money_person_a":5,"money_person_b":9}""";

    private static string Shipped(string name) => File.ReadAllText(Path.Combine(TestGame.Assets, "Config", name + ".json"));

    /// <summary>The shipped table with one field of row 5 set to <paramref name="value"/> (raw JSON; null drops the field).</summary>
    private static string WithRow5(string name, string field, string? value)
    {
        var lines = Shipped(name).Split('\n');
        var row = lines[5];
        // The match runs from the field's name to the next comma or closing brace; the doubled
        // brace is one brace in an interpolated string. Dropping a field also takes the comma and
        // space after it, so that works only for a field that is not the last in its row.
        var pattern = $"\"{field}\": [^,}}]+";
        lines[5] = value is null
            ? System.Text.RegularExpressions.Regex.Replace(row, pattern + ", ", "")
            : System.Text.RegularExpressions.Regex.Replace(row, pattern, $"\"{field}\": {value}");
        // Stops a test whose pattern matched nothing, for instance after a field was renamed, from
        // running on an undamaged table.
        Assert.NotEqual(row, lines[5]);
        return string.Join('\n', lines);
    }

    /// <summary>
    /// Some values are sound alone and fail only against their neighbour: raising money_person_a to
    /// 9999999 leaves money_person_b below it, and the message names both. 2147483647 does fit in
    /// 32 bits, so it is refused by the field's own upper limit and not as a wrong kind of number.
    /// </summary>
    public static TheoryData<string, string, string?, string> RowFaults => new()
    {
        // table, field, its new value in row 5, what the line says
        { "People", "money_countdown", null, "has no money_countdown" },
        { "People", "money_countdown", "0", "money_countdown 0 is below 1" },
        { "People", "money_countdown", "20.5", "money_countdown 20.5 is not a whole 32-bit number" },
        { "People", "money_countdown", "2147483647", "money_countdown 2147483647 is above 7200" },
        { "People", "money_countdown", "\"20\"", "money_countdown is not a number" },
        { "People", "money_person_a", "9999999", "is below money_person_a 9999999" },
        { "People", "money_person_b", "0", "money_person_b 0 is below" },
        { "People", "p_produce_b", "0", "p_produce_b 0 is below" },
        { "People", "p_produce_b", "2000000000", "p_produce_b 2000000000 is above 1000" },
        { "People", "rate_in", "1.5", "rate_in 1.5 is outside 0..1" },
        { "Produce", "produce_cost_min", "0", "produce_cost_min 0 is below 1" },
        { "Produce", "produce_cost_max", "2147483647", "produce_cost_max 2147483647 is above 1000000000" },
        { "Produce", "produce_cost_max", "1", "produce_cost_max 1 is below produce_cost_min" },
        { "Produce", "p_limited", "0", "p_limited 0 is below 1" },
        { "Produce", "building_level_min", "3", "is below building_level_min 3" },
    };

    [Theory]
    [MemberData(nameof(RowFaults))]
    public void An_unsound_row_is_one_line_naming_asset_row_and_field_and_the_other_rows_keep_working(string name, string field, string? value, string said)
    {
        var json = WithRow5(name, field, value);
        var asset = "Config/" + name;
        var (faults, sound) = name == "People"
            ? Summary(ConfigTables.LoadPeople(asset, json))
            : Summary(ConfigTables.LoadProduce(asset, json));

        var line = Assert.Single(faults);
        Assert.StartsWith($"{asset}: row 5: ", line.Text);
        Assert.Contains(said, line.Text);
        // Levels count from 1 but IsSound takes an index from 0, so row 5 is level 5 here and
        // index 4 in the next check.
        Assert.Equal([5], line.Levels);
        Assert.Equal(Enumerable.Range(0, 26).Where(i => i != 4), sound);
    }

    /// <summary>
    /// Reduces either table to the same pair of types, so that one test can choose between People
    /// and Produce. It asks about indexes 0 to 25 whatever the table holds.
    /// </summary>
    private static (List<TableFault>, IEnumerable<int>) Summary<T>(ConfigTable<T> table) where T : struct =>
        (table.Faults, Enumerable.Range(0, 26).Where(table.IsSound).ToList());

    /// <summary>
    /// These faults concern the table as a whole, so the line names no row and Unreadable is set,
    /// where a bad row leaves the others in use.
    /// </summary>
    [Theory]
    [InlineData("not json", "Config/People: not valid JSON")]
    [InlineData("{}", "Config/People: expected a JSON array of rows")]
    [InlineData("\uFFFD\u0000\u0001", "Config/People: not text")]
    public void An_unreadable_table_is_one_line_and_no_rows(string json, string said)
    {
        var table = ConfigTables.LoadPeople("Config/People", json);
        Assert.StartsWith(said, Assert.Single(table.Faults).Text);
        Assert.True(table.Unreadable);
    }

    [Fact]
    public void Missing_rows_and_a_fault_in_every_row_are_each_one_line()
    {
        // With 25 rows only level 26 is lost; the last row present, index 24, stays sound.
        var short25 = ConfigTables.LoadPeople("Config/People", Rows(25, GoodPeople));
        var missing = Assert.Single(short25.Faults);
        Assert.Equal("Config/People: has 25 rows, needs 26", missing.Text);
        Assert.Equal([26], missing.Levels);
        Assert.True(short25.IsSound(24));

        // The same fault in neighbouring rows is folded into one line with a range, so a mistake
        // made throughout a table does not give 26 lines.
        var everyRow = ConfigTables.LoadPeople("Config/People", Rows(26, GoodPeople.Replace("\"money_countdown\":20", "\"money_countdown\":0")));
        Assert.Equal("Config/People: rows 1-26: money_countdown 0 is below 1", Assert.Single(everyRow.Faults).Text);

        // A surplus row is reported but not kept: Rows is cut to 26.
        var long27 = ConfigTables.LoadPeople("Config/People", Rows(27, GoodPeople));
        Assert.Contains("has 27 rows", Assert.Single(long27.Faults).Text);
        Assert.Equal(26, long27.Rows.Count);
    }

    /// <summary>
    /// 20.0 is read as 20, while the 20.5 among the row faults is refused: what counts is the
    /// value, not whether a decimal point is written.
    /// </summary>
    [Fact]
    public void A_whole_number_may_be_written_with_a_zero_fraction()
    {
        var rows = ConfigTables.ReadPeople("Config/People", Rows(26, GoodPeople.Replace("\"money_countdown\":20", "\"money_countdown\":20.0")), out var error);
        Assert.Null(error);
        Assert.Equal(20, rows![0].money_countdown);
    }

    [Fact]
    public void The_shipped_tables_hold_26_sound_rows()
    {
        var produce = ConfigTables.ReadProduce("Config/Produce", Shipped("Produce"), out var e1);
        var people = ConfigTables.ReadPeople("Config/People", Shipped("People"), out var e2);
        Assert.Null(e1);
        Assert.Null(e2);
        Assert.Equal(26, produce!.Count);
        // Rows are looked up by position, with level n at index n - 1, so highest_level has to run
        // from 1 to 26 in order.
        Assert.Equal(Enumerable.Range(1, 26), people!.Select(p => p.highest_level));
    }

    [Fact]
    public void A_draw_up_to_the_largest_int_never_wraps()
    {
        var random = new Random(3);
        // Both ends can be drawn, six values in all. Random.Next excludes its upper bound, and
        // int.MaxValue + 1 would wrap to a negative number. The fixed seed makes each run draw the
        // same values.
        for (var i = 0; i < 100; i++) Assert.InRange(LevelRows.Draw(random, int.MaxValue - 5, int.MaxValue), int.MaxValue - 5, int.MaxValue);
    }
}

public sealed class CoreTableGameTests
{
    /// <summary>An assets folder holding the shipped tables, each passed through its edit.</summary>
    internal static string TablesFolder(Func<string, string>? produce = null, Func<string, string>? people = null)
    {
        // The caller owns this folder and deletes it in a finally block once its game is disposed.
        var folder = Directory.CreateTempSubdirectory("pomewright-assets-").FullName;
        Directory.CreateDirectory(Path.Combine(folder, "Config"));
        // Everything but the tables is the shipped game's own, so only the tables' faults are said.
        foreach (var entry in Directory.EnumerateFileSystemEntries(TestGame.Assets))
            if (Path.GetFileName(entry) != "Config") File.CreateSymbolicLink(Path.Combine(folder, Path.GetFileName(entry)), entry);
        var source = Path.Combine(TestGame.Assets, "Config");
        // The tables are written as real copies, not links, so an edit cannot reach the shipped
        // files. A null edit copies the text as it is.
        foreach (var (name, edit) in new[] { ("Produce.json", produce), ("People.json", people) })
        {
            var text = File.ReadAllText(Path.Combine(source, name));
            File.WriteAllText(Path.Combine(folder, "Config", name), edit is null ? text : edit(text));
        }
        return folder;
    }

    [Fact]
    public void A_malformed_table_gives_one_clear_error_and_the_game_still_starts()
    {
        var folder = TablesFolder(people: text =>
        {
            var lines = text.Split('\n');
            lines[3] = System.Text.RegularExpressions.Regex.Replace(lines[3], "\"money_countdown\": \\d+, ", "");
            return string.Join('\n', lines);
        });
        try
        {
            using var game = TestGame.Build().Assets(folder).Start();
            // The fault is reported at the start, before level 3 is reached. Draining also empties
            // the list, which lets the check further down ask for new lines only.
            Assert.Equal(["Config/People: row 3: has no money_countdown; level 3 goes without its tenant row: no tenants arrive and the rent bar stays still."], game.DrainErrors());
            // A new game begins with one house in the first slot, and the click must fill the
            // second, so production is not affected by a fault in People.
            Assert.Equal(1, game.Slots[0]);
            game.Click("MakeHouseBtn");
            Assert.Equal(1, game.Slots[1]);
            // The row's own level is said already: reaching it and playing on adds no line.
            game.Data.NowMaxType = 3;
            game.Wait(60);
            Assert.Empty(game.DrainErrors());
        }
        finally
        {
            // The using declaration sits inside the try, so the game is disposed before its assets
            // are deleted. The recursive delete removes the links themselves and leaves the
            // shipped assets they point to.
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void A_cost_up_to_the_largest_int_is_refused_in_one_line_and_production_goes_on_at_its_starting_cost()
    {
        // The replacement hits each row, so no sound production row is left and the single line
        // covers levels 1-26.
        var folder = TablesFolder(produce: text =>
            System.Text.RegularExpressions.Regex.Replace(text, "\"produce_cost_max\": \\d+", "\"produce_cost_max\": 2147483647"));
        try
        {
            using var game = TestGame.Build().Assets(folder).Start();
            Assert.Equal(["Config/Produce: rows 1-26: produce_cost_max 2147483647 is above 1000000000; levels 1-26 go without their production rows: production costs 100 and no tenant can check in."], game.DrainErrors());
            Assert.Equal(1, game.Slots[0]);
            Assert.Equal(Gamemain.StartingProduceCost, game.Main.ProduceCost);
            // Raising the level normally draws a new cost from that level's row. Level 2 has no
            // sound row either, so the cost must stay at the starting one.
            game.Data.NowMaxType = 2;
            Assert.Equal(Gamemain.StartingProduceCost, game.Main.ProduceCost);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    /// <summary>An edit of the table's first row (level 1, the level a new game plays).</summary>
    private static Func<string, string> FirstRow(string pattern, string replacement) => text =>
    {
        var lines = text.Split('\n');
        lines[1] = System.Text.RegularExpressions.Regex.Replace(lines[1], pattern, replacement);
        return string.Join('\n', lines);
    };

    /// <summary>
    /// The first text also steers the test: it picks the edit, and for a missing table its first
    /// word is the name of the file to delete. A new case needs a matching branch there, or the
    /// shipped tables are used unchanged.
    /// </summary>
    public static TheoryData<string, string, bool> TableFaults => new()
    {
        // what is done to the table, what its one line starts with, whether production still works
        { "Produce missing", "Config/Produce: table is missing; production costs 100 and no tenant can check in at every level.", true },
        { "People missing", "Config/People: table is missing; no tenants arrive and the rent bar stays still at every level.", true },
        { "Produce not text", "Config/Produce: not text", true },
        { "People row 1 unplayable", "Config/People: row 1: p_produce_b 0 is below 1; level 1 goes without its tenant row", true },
        { "Produce row 1 unplayable", "Config/Produce: row 1: produce_cost_min 0 is below 1; level 1 goes without its production row", true },
    };

    [Theory]
    [MemberData(nameof(TableFaults))]
    public void Each_table_fault_is_said_once_however_long_the_game_is_played(string fault, string said, bool produces)
    {
        // For the People row both ends of the range are set to 0. With only p_produce_b at 0 the
        // complaint would be that it lies below p_produce_a, not that it is below 1.
        var folder = TablesFolder(
            produce: fault switch
            {
                "Produce not text" => _ => "\uFFFD\uFFFD",
                "Produce row 1 unplayable" => FirstRow(@"""produce_cost_min"": \d+", @"""produce_cost_min"": 0"),
                _ => null,
            },
            people: fault == "People row 1 unplayable" ? FirstRow(@"""p_produce_a"": \d+, ""p_produce_b"": \d+", @"""p_produce_a"": 0, ""p_produce_b"": 0") : null);
        // TablesFolder writes both tables every time, so a missing one is made by deleting it
        // afterwards, before the game starts.
        if (fault.EndsWith("missing", StringComparison.Ordinal)) File.Delete(Path.Combine(folder, "Config", fault.Split(' ')[0] + ".json"));
        try
        {
            using var game = TestGame.Build().Assets(folder).Start();
            for (var minute = 0; minute < 5; minute++)
            {
                game.Click("MakeHouseBtn");
                game.Wait(60);
            }
            // Errors are drained only after all five rounds, so a fault repeated by a click or by
            // waiting would show up as a second line.
            var line = Assert.Single(game.DrainErrors());
            Assert.StartsWith(said, line);
            // One slot is filled from the start, so more than one filled slot means that a click
            // really made a house.
            Assert.Equal(produces, game.Slots.Count(s => s > 0) > 1);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// Level 3 is index 2 in both lists. The cost is a random draw, so only its range can be
    /// checked, while the countdown is copied from the row and must match exactly.
    /// </summary>
    [Fact]
    public void Raising_the_level_rerolls_the_cost_and_the_rent_countdown_from_its_row()
    {
        using var game = TestGame.Start();
        game.Data.NowMaxType = 3;
        var row = game.Data.ProduceList[2];
        Assert.InRange(game.Main.ProduceCost, row.produce_cost_min, row.produce_cost_max);
        Assert.Equal(game.Data.PeopleList[2].money_countdown, PeopleAward.Instance!.MoneyCountDown);
    }
}
