namespace Pomewright.Engine;

/// <summary>
/// One game's share of the log: its switches (the process's until the game sets its own), whether it
/// silenced its debug lines, and the error lines it wrote that nobody has drained yet.
/// </summary>
public sealed class GameLog
{
    private readonly Queue<string> _pending = new();
    private readonly Lock _gate = new();

    /// <summary>The game's own switches; null follows the process's.</summary>
    public LogFlags? Flags { get; set; }

    /// <summary>True once the game switched its debug lines off.</summary>
    public bool DebugSilenced { get; internal set; }

    internal void Keep(string line)
    {
        lock (_gate)
        {
            if (_pending.Count == Log.PendingErrorCapacity) _pending.Dequeue();
            _pending.Enqueue(line);
        }
    }

    internal void Drain(List<string> into)
    {
        lock (_gate)
        {
            into.AddRange(_pending);
            _pending.Clear();
        }
    }

    internal void Forget()
    {
        lock (_gate) _pending.Clear();
    }
}
