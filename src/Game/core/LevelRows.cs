using Pomewright.Engine;

namespace Pomewright.Game;

/// <summary>
/// The configuration rows of the current highest level, and the draws made from their ranges. A missing
/// row (empty table, level out of range) is reported by the caller, which skips its step instead of
/// failing mid-frame.
/// </summary>
internal static class LevelRows
{
    public static bool TryPeople(out People row) => TryRow(DataManager.Instance?.PeopleList, out row);

    public static bool TryProduce(out Produce row) => TryRow(DataManager.Instance?.ProduceList, out row);

    private static bool TryRow<T>(List<T>? table, out T row) where T : struct
    {
        row = default;
        var i = (DataManager.Instance?.NowMaxType ?? 0) - 1;
        if (table is null || i < 0 || i >= table.Count) return false;
        row = table[i];
        return true;
    }

    public static void ReportMissing(string table, string what) =>
        Log.Error($"No {table} row for highest level {DataManager.Instance?.NowMaxType}; {what}.");

    /// <summary>
    /// A whole number from <paramref name="min"/> to <paramref name="max"/>, both included, even when max is
    /// the largest int (where max + 1 would wrap); the same draws as <c>Next(min, max + 1)</c> otherwise.
    /// The tables never hold a reversed range.
    /// </summary>
    public static int Draw(Random random, int min, int max) =>
        max < int.MaxValue ? random.Next(min, max + 1) : (int)random.NextInt64(min, (long)max + 1);
}
