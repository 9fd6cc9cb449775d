namespace Pomewright.Engine;

/// <summary>
/// The debug log (diagnostics, can be switched off) and the error log (always on). Lines go to the
/// console's error stream and to any sinks the host adds, such as the log file. Error lines are also
/// kept until a reader drains them, so the script driver can report them.
/// </summary>
public static class Log
{
    private static readonly List<string> PendingErrors = [];
    private static readonly List<Action<string>> Sinks = [];
    private static readonly Lock Gate = new();

    public static bool DebugEnabled { get; set; } = true;
    /// <summary>When false, nothing is written to the console (tests keep output quiet).</summary>
    public static bool ConsoleEnabled { get; set; } = true;

    public static void Debug(string line)
    {
        if (!DebugEnabled) return;
        Write("[debug] " + line);
    }

    public static void Error(string line)
    {
        lock (Gate) PendingErrors.Add(line);
        Write("[error] " + line);
    }

    private static void Write(string line)
    {
        if (ConsoleEnabled) Console.Error.WriteLine(line);
        lock (Gate)
            foreach (var sink in Sinks) sink(line);
    }

    public static void AddSink(Action<string> sink) { lock (Gate) Sinks.Add(sink); }
    public static void RemoveSink(Action<string> sink) { lock (Gate) Sinks.Remove(sink); }

    /// <summary>Moves the error lines written since the last call into <paramref name="into"/>.</summary>
    public static void DrainErrors(List<string> into)
    {
        lock (Gate)
        {
            into.AddRange(PendingErrors);
            PendingErrors.Clear();
        }
    }

    /// <summary>Forgets pending errors and restores the defaults; used when a game is torn down.</summary>
    public static void Reset()
    {
        lock (Gate) PendingErrors.Clear();
        DebugEnabled = true;
    }
}
