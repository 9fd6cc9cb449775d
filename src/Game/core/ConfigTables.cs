using System.Text.Json;

namespace Pomewright.Game;

/// <summary>
/// Reads the two balance tables from their JSON text and checks them, so a broken table is reported
/// once, by asset and row, instead of failing later in whatever first reads a row.
/// </summary>
public static class ConfigTables
{
    /// <summary>One row per house level, level 1 first.</summary>
    public const int RowCount = 26;

    private static readonly string[] ProduceFields =
        ["highest_level", "produce_cost_min", "produce_cost_max", "building_level_min", "building_level_max", "p_limited"];

    private static readonly string[] PeopleFields =
        ["highest_level", "p_produce_a", "p_produce_b", "rate_in", "money_countdown", "money_person_a", "money_person_b"];

    /// <summary>The rows of <paramref name="json"/>, or null with <paramref name="error"/> naming <paramref name="asset"/> and the fault.</summary>
    public static List<Produce>? ReadProduce(string asset, string json, out string? error) =>
        Read<Produce>(asset, json, ProduceFields, MakeProduce, out error);

    public static List<People>? ReadPeople(string asset, string json, out string? error) =>
        Read<People>(asset, json, PeopleFields, MakePeople, out error);

    private delegate string? RowMaker<T>(JsonElement row, out T value);

    private static List<T>? Read<T>(string asset, string json, string[] fields, RowMaker<T> make, out string? error)
    {
        error = null;
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            error = $"{asset}: not valid JSON ({e.Message})";
            return null;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Array)
            {
                error = $"{asset}: expected a JSON array of rows";
                return null;
            }
            var rows = new List<T>();
            var n = 0;
            foreach (var row in doc.RootElement.EnumerateArray())
            {
                n++;
                T value = default!;
                var fault = CheckFields(row, fields) ?? make(row, out value);
                if (fault is not null)
                {
                    error = $"{asset}: row {n} {fault}";
                    return null;
                }
                rows.Add(value);
            }
            if (rows.Count != RowCount)
            {
                error = $"{asset}: has {rows.Count} rows, needs {RowCount}";
                return null;
            }
            return rows;
        }
    }

    private static string? CheckFields(JsonElement row, string[] fields)
    {
        if (row.ValueKind != JsonValueKind.Object) return "is not an object";
        foreach (var f in fields)
        {
            if (!row.TryGetProperty(f, out var v)) return "has no " + f;
            if (v.ValueKind != JsonValueKind.Number) return "has " + f + " that is not a number";
        }
        return null;
    }

    /// <summary>A whole 32-bit number, written plainly or with a zero fraction ("20.0").</summary>
    private static bool Int(JsonElement row, string name, out int value)
    {
        var e = row.GetProperty(name);
        if (e.TryGetInt32(out value)) return true;
        if (e.TryGetDouble(out var d) && d == Math.Floor(d) && d is >= int.MinValue and <= int.MaxValue)
        {
            value = (int)d;
            return true;
        }
        return false;
    }

    /// <summary>The most tenants one group may hold: a group spawns in one frame, and far more would stall it.</summary>
    public const int MaxGroupSize = 1000;

    private static string? MakeProduce(JsonElement row, out Produce value)
    {
        value = default;
        for (var i = 0; i < ProduceFields.Length; i++)
            if (!Int(row, ProduceFields[i], out _)) return "has " + ProduceFields[i] + " that is not a whole 32-bit number";
        Int(row, "highest_level", out var level);
        Int(row, "produce_cost_min", out var min);
        Int(row, "produce_cost_max", out var max);
        Int(row, "building_level_min", out var bmin);
        Int(row, "building_level_max", out var bmax);
        Int(row, "p_limited", out var limit);
        if (min < 0) return "has a negative produce_cost_min";
        if (min > max) return "has produce_cost_min above produce_cost_max";
        if (limit < 0) return "has a negative p_limited";
        value = new Produce(level, min, max, bmin, bmax, limit);
        return null;
    }

    private static string? MakePeople(JsonElement row, out People value)
    {
        value = default;
        foreach (var f in PeopleFields)
            if (f != "rate_in" && !Int(row, f, out _)) return "has " + f + " that is not a whole 32-bit number";
        Int(row, "highest_level", out var level);
        Int(row, "p_produce_a", out var a);
        Int(row, "p_produce_b", out var b);
        var rate = row.GetProperty("rate_in").GetDouble();
        Int(row, "money_countdown", out var countdown);
        Int(row, "money_person_a", out var pa);
        Int(row, "money_person_b", out var pb);
        if (a < 0 || a > b) return "has p_produce_a outside 0..p_produce_b";
        if (b > MaxGroupSize) return "has p_produce_b above " + MaxGroupSize;
        if (rate is < 0 or > 1) return "has rate_in outside 0..1";
        if (countdown <= 0) return "has money_countdown that is not above 0";
        if (pa < 0 || pa > pb) return "has money_person_a outside 0..money_person_b";
        value = new People(level, a, b, rate, countdown, pa, pb);
        return null;
    }
}
