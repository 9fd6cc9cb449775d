using Pomewright.Engine;

namespace Pomewright.Game;

/// <summary>
/// The calls the game has made into the Java side since they were last collected, written the way the
/// host receives them ("TopOnHelper.showFeedAd(640)"), for the script driver's state line. Main thread only.
/// </summary>
public static class JavaCallLog
{
    /// <summary>Past this many uncollected calls (a window game never collects) the oldest go.</summary>
    public const int Capacity = 256;

    private static readonly Queue<string> Calls = new();

    static JavaCallLog() => StaticResets.Register(static () => Calls.Clear());

    public static void Record(string call)
    {
        if (Calls.Count == Capacity) Calls.Dequeue();
        Calls.Enqueue(call);
    }

    /// <summary>Moves every recorded call into <paramref name="into"/>, oldest first.</summary>
    public static void DrainInto(List<string> into)
    {
        while (Calls.TryDequeue(out var call)) into.Add(call);
    }
}
