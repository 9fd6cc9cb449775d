/*
 * Checks the people and produce tables at two levels. CoreTableTests feeds JSON text straight to
 * the ConfigTables readers and looks at the rows and the error they hand back. CoreTableGameTests
 * runs whole games through GameDriver, on the shipped assets or on a temporary folder made by
 * TablesFolder with one table edited, and looks at what reaches the board, the production cost and
 * the rent countdown. Each test that makes a folder deletes it in a finally block.
 */
namespace Pomewright.Game.Tests;

public sealed class CoreTableTests
{
    private static string Rows(int count, string row) => "[" + string.Join(",", Enumerable.Repeat(row, count)) + "]";

    /// <summary>
    /// A row that passes every check. The broken cases edit it by exact text, so a change to its
    /// spacing or numbers must be made in their Replace calls too, or they would test an unbroken
    /// table.
    /// </summary>
    private const string GoodPeople = """{"highest_level":1,"p_produce_a":1,"p_produce_b":3,"rate_in":0.5,"money_countdown":20,"money_person_a":5,"money_person_b":9}""";

    [Theory]
    [InlineData("not json", "Config/People: not valid JSON")]
    [InlineData("{}", "Config/People: expected a JSON array of rows")]
    [InlineData("25", "Config/People: has 25 rows, needs 26")]
    [InlineData("money_countdown", "Config/People: row 1 has no money_countdown")]
    [InlineData("zero", "Config/People: row 1 has money_countdown that is not above 0")]
    [InlineData("range", "Config/People: row 1 has money_person_a outside 0..money_person_b")]
    [InlineData("fraction", "Config/People: row 1 has money_countdown that is not a whole 32-bit number")]
    [InlineData("group", "Config/People: row 1 has p_produce_b above 1000")]
    public void A_broken_people_table_is_named_with_its_fault(string fault, string message)
    {
        // Names without an arm, such as "not json" and "{}", are used as the JSON text itself. The
        // others break all 26 rows alike, and the expected messages name row 1, so reading must
        // report the first bad row.
        var json = fault switch
        {
            "25" => Rows(25, GoodPeople),
            "money_countdown" => Rows(26, GoodPeople.Replace("\"money_countdown\":20,", "")),
            "zero" => Rows(26, GoodPeople.Replace("\"money_countdown\":20", "\"money_countdown\":0")),
            "range" => Rows(26, GoodPeople.Replace("\"money_person_a\":5", "\"money_person_a\":50")),
            "fraction" => Rows(26, GoodPeople.Replace("\"money_countdown\":20", "\"money_countdown\":20.5")),
            "group" => Rows(26, GoodPeople.Replace("\"p_produce_b\":3", "\"p_produce_b\":2000000000")),
            _ => fault,
        };
        // A fault gives no table at all, not a shorter one without the bad rows.
        Assert.Null(ConfigTables.ReadPeople("Config/People", json, out var error));
        Assert.StartsWith(message, error);
    }

    [Fact]
    public void A_whole_number_may_be_written_with_a_zero_fraction()
    {
        // 20.0 is accepted where 20.5 is refused above: the value has to be whole, not the way it
        // is written.
        var rows = ConfigTables.ReadPeople("Config/People", Rows(26, GoodPeople.Replace("\"money_countdown\":20", "\"money_countdown\":20.0")), out var error);
        Assert.Null(error);
        Assert.Equal(20, rows![0].money_countdown);
    }

    [Fact]
    public void The_shipped_tables_hold_26_sound_rows()
    {
        var folder = Path.Combine(GameDriver.RepoAssets, "Config");
        var produce = ConfigTables.ReadProduce("Config/Produce", File.ReadAllText(Path.Combine(folder, "Produce.json")), out var e1);
        var people = ConfigTables.ReadPeople("Config/People", File.ReadAllText(Path.Combine(folder, "People.json")), out var e2);
        Assert.Null(e1);
        Assert.Null(e2);
        Assert.Equal(26, produce!.Count);
        // Level n sits at index n - 1, which the game tests below rely on when they pick a row by
        // level.
        Assert.Equal(Enumerable.Range(1, 26), people!.Select(p => p.highest_level));
    }
}

[Collection("game")]
public sealed class CoreTableGameTests
{
    /// <summary>An assets folder holding the shipped tables, each passed through its edit.</summary>
    internal static string TablesFolder(Func<string, string>? produce = null, Func<string, string>? people = null)
    {
        // The caller owns the folder and must delete it. It holds only the two tables, none of the
        // other assets.
        var folder = Directory.CreateTempSubdirectory("pomewright-assets-").FullName;
        Directory.CreateDirectory(Path.Combine(folder, "Config"));
        var source = Path.Combine(GameDriver.RepoAssets, "Config");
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
            // Row 3 is found by position, so the shipped file must keep its opening bracket on a
            // line of its own and one row per line. The pattern also needs the comma and space
            // after the number.
            lines[3] = System.Text.RegularExpressions.Regex.Replace(lines[3], "\"money_countdown\": \\d+, ", "");
            return string.Join('\n', lines);
        });
        try
        {
            // Declared inside the try, so the game is disposed before the finally block deletes
            // its folder.
            using var game = GameDriver.Start(assets: folder);
            Assert.Equal(["Config/People: row 3 has no money_countdown"], game.DrainErrors());
            Assert.Equal(1, game.Slots[0]);
            // The new house lands in the second slot, which shows the game is playable and not
            // merely started.
            game.Click("MakeHouseBtn");
            Assert.Equal(1, game.Slots[1]);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void A_cost_range_up_to_the_largest_int_still_prices_production()
    {
        // The top of the int range is the edge case: 2147483647 + 1 wraps to a negative number, so
        // a roll that made its upper bound that way would break.
        var folder = TablesFolder(produce: text =>
            System.Text.RegularExpressions.Regex.Replace(text, "\"produce_cost_max\": \\d+", "\"produce_cost_max\": 2147483647"));
        try
        {
            using var game = GameDriver.Start(assets: folder);
            Assert.Empty(game.DrainErrors());
            Assert.Equal(1, game.Slots[0]);
            // The lower bound does the work here, as a wrapped cost would fall below the row's
            // minimum.
            Assert.InRange(game.Main.ProduceCost, game.Data.ProduceList[0].produce_cost_min, int.MaxValue);
            game.Data.NowMaxType = 2;
            Assert.InRange(game.Main.ProduceCost, game.Data.ProduceList[1].produce_cost_min, int.MaxValue);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void Raising_the_level_rerolls_the_cost_and_the_rent_countdown_from_its_row()
    {
        using var game = GameDriver.Start();
        game.Data.NowMaxType = 3;
        var row = game.Data.ProduceList[2];
        Assert.InRange(game.Main.ProduceCost, row.produce_cost_min, row.produce_cost_max);
        // No frame is stepped after the level is set, so both values come from the level change
        // itself.
        Assert.Equal(game.Data.PeopleList[2].money_countdown, PeopleAward.Instance!.MoneyCountDown);
    }
}
