using System.Globalization;
using System.Text.Json;

namespace Pomewright.Game.Core;

/// <summary>
/// Reads the two balance tables from their JSON text and checks every row, so a broken table is said
/// once, by asset, row and field, when it loads, instead of failing later in whatever first reads a row.
/// A row that is unsound (a field missing, not a whole number, or a value that would make its level
/// unplayable) is left out on its own: the sound rows keep working.
/// </summary>
public static class ConfigTables
{
    /// <summary>One row per house level, level 1 first.</summary>
    public const int RowCount = 26;

    /// <summary>The most tenants one group may hold: a group spawns in one frame, and far more would stall it.</summary>
    public const int MaxGroupSize = 1000;

    /// <summary>
    /// The dearest house production may cost: the shipped top level asks 1.4 million, and a cost
    /// near the largest int is a table typed wrong, not a level anyone can afford.
    /// </summary>
    public const int MaxCost = 1_000_000_000;

    /// <summary>The longest rent bar, in its units (it fills at two a second): one hour. The shipped bars take 10 to 20 seconds.</summary>
    public const int MaxBarLength = 7200;

    /// <summary>What a reader puts where bytes are not UTF-8 (as a number: it is never shown).</summary>
    private const char ReplacementCharacter = (char)0xFFFD;

    private static readonly string[] ProduceFields =
        ["highest_level", "produce_cost_min", "produce_cost_max", "building_level_min", "building_level_max", "p_limited"];

    private static readonly string[] PeopleFields =
        ["highest_level", "p_produce_a", "p_produce_b", "rate_in", "money_countdown", "money_person_a", "money_person_b"];

    /// <summary>The production table as the game loads it: every row it can use, and one line per cause for the rest.</summary>
    public static ConfigTable<Produce> LoadProduce(string asset, string json) => Load<Produce>(asset, json, ProduceFields, MakeProduce);

    public static ConfigTable<People> LoadPeople(string asset, string json) => Load<People>(asset, json, PeopleFields, MakePeople);

    /// <summary>All 26 rows when every one is sound; otherwise null, with <paramref name="error"/> the first fault (for tools that need the whole table).</summary>
    public static List<Produce>? ReadProduce(string asset, string json, out string? error) => Whole(LoadProduce(asset, json), out error);

    public static List<People>? ReadPeople(string asset, string json, out string? error) => Whole(LoadPeople(asset, json), out error);

    private static List<T>? Whole<T>(ConfigTable<T> table, out string? error) where T : struct
    {
        error = table.Faults.Count > 0 ? table.Faults[0].Text : null;
        return error is null ? table.Rows : null;
    }

    /// <summary>Builds one row and checks its values: every fault found, in plain words; none when it is sound.</summary>
    private delegate List<string> RowMaker<T>(Fields row, out T value);

    private static ConfigTable<T> Load<T>(string asset, string json, string[] fields, RowMaker<T> make) where T : struct
    {
        var table = new ConfigTable<T>(asset);
        // A file that is not UTF-8 text reads back with replacement characters; say that, not a JSON position.
        if (json.Contains(ReplacementCharacter) || json.Contains('\0'))
        {
            table.Fail(null, $"{asset}: not text (it holds bytes that are not UTF-8)");
            return table;
        }
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            table.Fail(null, $"{asset}: not valid JSON ({e.Message})");
            return table;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Array)
            {
                table.Fail(null, $"{asset}: expected a JSON array of rows");
                return table;
            }
            // Rows with the same fault are said in one line: a whole column typed wrong is one cause.
            var byFault = new Dictionary<string, List<int>>(StringComparer.Ordinal);
            var n = 0;
            foreach (var element in doc.RootElement.EnumerateArray())
            {
                if (++n > RowCount) continue;
                List<string> faults;
                T value = default;
                if (element.ValueKind != JsonValueKind.Object) faults = ["is not an object"];
                else
                {
                    var row = new Fields(element, fields);
                    faults = row.Faults;
                    if (faults.Count == 0) faults = make(row, out value);
                }
                table.Add(value, sound: faults.Count == 0);
                if (faults.Count == 0) continue;
                var text = string.Join(", ", faults);
                if (!byFault.TryGetValue(text, out var rows)) byFault[text] = rows = [];
                rows.Add(n);
            }
            foreach (var (fault, rows) in byFault)
                table.Fail(rows, $"{asset}: {RowNames(rows)}: {fault}");
            if (n < RowCount) table.Fail(Enumerable.Range(n + 1, RowCount - n).ToList(), $"{asset}: has {n} rows, needs {RowCount}");
            else if (n > RowCount) table.Fail(null, $"{asset}: has {n} rows, needs {RowCount}; the rows past {RowCount} are not read");
        }
        return table;
    }

    /// <summary>"row 3", "rows 1-26", "rows 2, 5-7".</summary>
    private static string RowNames(List<int> rows) => (rows.Count == 1 ? "row " : "rows ") + Ranges(rows);

    /// <summary>Ascending numbers with runs joined: "3", "1-26", "2, 5-7".</summary>
    internal static string Ranges(IReadOnlyList<int> rows)
    {
        var parts = new List<string>();
        for (var i = 0; i < rows.Count;)
        {
            var j = i;
            while (j + 1 < rows.Count && rows[j + 1] == rows[j] + 1) j++;
            parts.Add(j == i ? rows[i].ToString(CultureInfo.InvariantCulture) : string.Create(CultureInfo.InvariantCulture, $"{rows[i]}-{rows[j]}"));
            i = j + 1;
        }
        return string.Join(", ", parts);
    }

    private static List<string> MakeProduce(Fields row, out Produce value)
    {
        var level = row.Int("highest_level");
        var min = row.Int("produce_cost_min");
        var max = row.Int("produce_cost_max");
        var bmin = row.Int("building_level_min");
        var bmax = row.Int("building_level_max");
        var limit = row.Int("p_limited");
        row.Range("produce_cost_min", min, "produce_cost_max", max, 1, MaxCost);
        row.Range("building_level_min", bmin, "building_level_max", bmax, 1, RowCount);
        // Nobody could ever check in.
        row.Within("p_limited", limit, 1, int.MaxValue);
        value = new Produce(level, min, max, bmin, bmax, limit);
        return row.Faults;
    }

    private static List<string> MakePeople(Fields row, out People value)
    {
        var level = row.Int("highest_level");
        var a = row.Int("p_produce_a");
        var b = row.Int("p_produce_b");
        var rate = row.Number("rate_in");
        var countdown = row.Int("money_countdown");
        var pa = row.Int("money_person_a");
        var pb = row.Int("money_person_b");
        // A group of nobody, every time, is a town nobody comes to.
        row.Range("p_produce_a", a, "p_produce_b", b, 0, MaxGroupSize);
        if (rate is < 0 or > 1) row.Fault($"rate_in {rate.ToString(CultureInfo.InvariantCulture)} is outside 0..1");
        row.Within("money_countdown", countdown, 1, MaxBarLength);
        // Rent of nothing, every time, is a bar that fills for nothing.
        row.Range("money_person_a", pa, "money_person_b", pb, 0, int.MaxValue);
        value = new People(level, a, b, rate, countdown, pa, pb);
        return row.Faults;
    }

    /// <summary>One row's fields, read with every fault collected rather than stopping at the first.</summary>
    private sealed class Fields
    {
        private readonly JsonElement _row;

        public Fields(JsonElement row, string[] names)
        {
            _row = row;
            foreach (var name in names)
            {
                if (!row.TryGetProperty(name, out var v)) Fault("has no " + name);
                else if (v.ValueKind != JsonValueKind.Number) Fault($"{name} is not a number");
            }
        }

        public List<string> Faults { get; } = [];

        public void Fault(string text) => Faults.Add(text);

        public double Number(string name) => _row.GetProperty(name).GetDouble();

        /// <summary>A whole 32-bit number, written plainly or with a zero fraction ("20.0").</summary>
        public int Int(string name)
        {
            var e = _row.GetProperty(name);
            if (e.TryGetInt32(out var value)) return value;
            if (e.TryGetDouble(out var d) && d == Math.Floor(d) && d is >= int.MinValue and <= int.MaxValue) return (int)d;
            Fault($"{name} {e.GetRawText()} is not a whole 32-bit number");
            return 0;
        }

        /// <summary>A fault unless <paramref name="value"/> lies in min..max; <paramref name="lowName"/> names the field min comes from.</summary>
        public void Within(string name, int value, int min, int max, string? lowName = null)
        {
            if (Faults.Any(f => f.StartsWith(name + " ", StringComparison.Ordinal))) return;
            if (value < min) Fault(lowName is null ? $"{name} {value} is below {min}" : $"{name} {value} is below {lowName} {min}");
            else if (value > max) Fault($"{name} {value} is above {max}");
        }

        /// <summary>
        /// A drawn range: its low end from <paramref name="floor"/>, its high end at least the low end and
        /// at least 1 (a range that only ever draws 0 is no range), both at most <paramref name="cap"/>.
        /// </summary>
        public void Range(string lowName, int low, string highName, int high, int floor, int cap)
        {
            Within(lowName, low, floor, cap);
            Within(highName, high, Math.Max(1, low), cap, low > 1 ? lowName : null);
        }
    }
}
