using Pomewright.Engine;

namespace Pomewright.Game;

/// <summary>
/// The configuration rows of the current highest level, as the town reads them. A missing row (empty
/// table, level out of range) is reported and the caller skips its step instead of failing mid-frame.
/// </summary>
internal static class TownRows
{
    public static bool TryPeople(out People row)
    {
        row = default;
        var data = DataManager.Instance;
        if (data is null) return false;
        var i = data.NowMaxType - 1;
        if (i < 0 || i >= data.PeopleList.Count) return false;
        row = data.PeopleList[i];
        return true;
    }

    public static bool TryProduce(out Produce row)
    {
        row = default;
        var data = DataManager.Instance;
        if (data is null) return false;
        var i = data.NowMaxType - 1;
        if (i < 0 || i >= data.ProduceList.Count) return false;
        row = data.ProduceList[i];
        return true;
    }

    public static void ReportMissing(string table, string what) =>
        Log.Error($"No {table} row for highest level {DataManager.Instance?.NowMaxType}; {what}.");

    /// <summary>A whole number from <paramref name="a"/> to <paramref name="b"/>, both included; a reversed range is read as its ends swapped.</summary>
    public static int Draw(Random random, int a, int b) =>
        (int)random.NextInt64(Math.Min(a, b), (long)Math.Max(a, b) + 1);
}
