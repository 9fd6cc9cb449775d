namespace Pomewright.Engine;

/// <summary>
/// The statics the game keeps (singleton instances, scene-wide flags) register a reset here; tearing a
/// scene down runs them all, so one process can play many games one after another.
/// </summary>
public static class StaticResets
{
    private static readonly List<Action> Resets = [];
    private static readonly Lock Gate = new();

    public static void Register(Action reset)
    {
        lock (Gate)
            if (!Resets.Contains(reset)) Resets.Add(reset);
    }

    public static void ResetAll()
    {
        Action[] all;
        lock (Gate) all = [.. Resets];
        foreach (var reset in all) reset();
    }
}
