namespace Pomewright.Engine;

/// <summary>
/// The debug log (diagnostics, can be switched off) and the error log (always on). Lines go to the
/// console's error stream and to any sinks the host adds, such as the log file. Error lines are also
/// kept until a reader drains them, so the script driver can report them.
/// </summary>
public static class Log
{
    /// <summary>Past this many undrained error lines (a windowed game never drains them) the oldest go.</summary>
    public const int PendingErrorCapacity = 1000;

    private static readonly Queue<string> PendingErrors = new();
    private static readonly List<Action<string>> Sinks = [];
    private static readonly Lock Gate = new();

    public static bool DebugEnabled { get; set; } = true;
    /// <summary>When false, nothing is written to the console (tests keep output quiet).</summary>
    public static bool ConsoleEnabled { get; set; } = true;
    /// <summary>When false, debug lines reach the sinks (the log file) but not the console, which keeps error lines only.</summary>
    public static bool ConsoleShowsDebug { get; set; } = true;

    /// <summary>
    /// All three switches at once. A scene keeps the switches it was made under and gives them back when
    /// it is torn down, so whatever a game switched ends with it.
    /// </summary>
    public static LogFlags Flags
    {
        get => new(DebugEnabled, ConsoleEnabled, ConsoleShowsDebug);
        set
        {
            DebugEnabled = value.Debug;
            ConsoleEnabled = value.Console;
            ConsoleShowsDebug = value.ConsoleShowsDebug;
        }
    }

    /// <summary>Sets the switches until the returned scope is disposed, then puts back the ones found.</summary>
    public static IDisposable Use(LogFlags flags)
    {
        var scope = new FlagsScope(Flags);
        Flags = flags;
        return scope;
    }

    private sealed class FlagsScope(LogFlags before) : IDisposable
    {
        private bool _done;

        public void Dispose()
        {
            if (_done) return;
            _done = true;
            Flags = before;
        }
    }

    /// <summary>Set by the host when the player asked for debug lines (--verbose): <see cref="SilenceDebug"/> then leaves them on.</summary>
    public static bool KeepsDebug { get; set; }

    /// <summary>True once the game switched its debug lines off; a new game starts with them on again.</summary>
    public static bool DebugSilenced { get; private set; }

    static Log() => StaticResets.Register(static () =>
    {
        ForgetPendingErrors();
        DebugSilenced = false;
    });

    /// <summary>The game's own switch: from now on no debug line is written, unless <see cref="KeepsDebug"/>. Error lines stay.</summary>
    public static void SilenceDebug()
    {
        if (!KeepsDebug) DebugSilenced = true;
    }

    /// <summary>
    /// The longest line written; a longer one (a damaged value quoted whole, say) is cut there and says
    /// how long it was, so no line can flood standard error or the log.
    /// </summary>
    public const int MaxLineLength = 2000;

    public static void Debug(string line)
    {
        if (!DebugEnabled || DebugSilenced) return;
        Write("[debug] " + Bounded(PrintableText.Escape(line)), toConsole: ConsoleShowsDebug);
    }

    /// <summary>Writes one error line; control characters in it are escaped, so it stays one line wherever it goes.</summary>
    public static void Error(string line)
    {
        line = Bounded(PrintableText.Escape(line));
        lock (Gate)
        {
            if (PendingErrors.Count == PendingErrorCapacity) PendingErrors.Dequeue();
            PendingErrors.Enqueue(line);
        }
        Write("[error] " + line, toConsole: true);
    }

    private static string Bounded(string line)
    {
        if (line.Length <= MaxLineLength) return line;
        var cut = char.IsHighSurrogate(line[MaxLineLength - 1]) ? MaxLineLength - 1 : MaxLineLength;
        return line[..cut] + $"… (cut: {line.Length} characters in all)";
    }

    private static void Write(string line, bool toConsole)
    {
        if (ConsoleEnabled && toConsole) Console.Error.WriteLine(line);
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

    /// <summary>Forgets undrained error lines, so a game torn down does not hand its errors to the next.</summary>
    public static void ForgetPendingErrors()
    {
        lock (Gate) PendingErrors.Clear();
    }
}
