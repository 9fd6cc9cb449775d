using Pomewright.Engine;

namespace Pomewright.Game.Core;

/// <summary>
/// The configuration rows of the current highest level, and the draws made from their ranges. A missing
/// row (empty table, level out of range) is reported by the caller, which skips its step instead of
/// failing mid-frame.
/// </summary>
internal static class LevelRows
{
    public static bool TryPeople(out People row)
    {
        row = default;
        if (DataManager.Instance is not { } data || !data.HasPeopleRow(data.NowMaxType - 1)) return false;
        row = data.PeopleList[data.NowMaxType - 1];
        return true;
    }

    public static bool TryProduce(out Produce row)
    {
        row = default;
        if (DataManager.Instance is not { } data || !data.HasProduceRow(data.NowMaxType - 1)) return false;
        row = data.ProduceList[data.NowMaxType - 1];
        return true;
    }

    /// <summary>The (table, level) pairs already said, so a step that runs again and again says it once.</summary>
    private static readonly SceneLocal<HashSet<(string Table, int Level)>> SaidRows = new(static () => []);

    /// <summary>The entered game's pairs said.</summary>
    private static HashSet<(string Table, int Level)> Said => Scene.Running.Locals.Of(SaidRows);

    /// <summary>
    /// Says once that <paramref name="table"/> has no row for the current level and what the game does
    /// instead; nothing when loading the table already said why (a missing table, a broken row).
    /// </summary>
    public static void ReportMissing(string table, string what)
    {
        var data = DataManager.Instance;
        if (data?.LoadSaidWhy(table) == true) return;
        var level = data?.NowMaxType ?? 0;
        if (Said.Add((table, level))) Log.Error($"No {table} row for highest level {level}; {what}.");
    }

    /// <summary>
    /// A whole number from <paramref name="min"/> to <paramref name="max"/>, both included, even when max is
    /// the largest int (where max + 1 would wrap); the same draws as <c>Next(min, max + 1)</c> otherwise.
    /// The tables never hold a reversed range.
    /// </summary>
    public static int Draw(Random random, int min, int max) =>
        max < int.MaxValue ? random.Next(min, max + 1) : (int)random.NextInt64(min, (long)max + 1);
}
