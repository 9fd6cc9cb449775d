namespace Pomewright.Engine;

/// <summary>
/// The debug log (diagnostics, can be switched off) and the error log (always on). Lines go to the
/// console's error stream and to any sinks the host adds, such as the log file. Error lines are also
/// kept until a reader drains them, so the script driver can report them: a game's lines with that
/// game (<see cref="GameLog"/>), the rest with the process.
/// </summary>
public static class Log
{
    /// <summary>Past this many undrained error lines (a windowed game never drains them) the oldest go.</summary>
    public const int PendingErrorCapacity = 1000;

    // The process's own outputs, set by its host: the console's switches, the sinks (the log file) and
    // the error lines written outside any game, each thread's read by that thread. A game's own share
    // is its scene's GameLog.
    /// <summary>Lines written outside any game, with the thread that wrote each.</summary>
    private static readonly Queue<(int Thread, string Line)> PendingErrors = new();
    private static readonly List<Action<string>> Sinks = [];
    private static readonly Lock Gate = new();
    private static LogFlags _process = LogFlags.Defaults;

    /// <summary>The running game's share of the log, or null outside any game.</summary>
    private static GameLog? Game => Scene.Current?.GameLog;

    public static bool DebugEnabled
    {
        get => Flags.Debug;
        set => Flags = Flags with { Debug = value };
    }

    /// <summary>When false, nothing is written to the console (tests keep output quiet).</summary>
    public static bool ConsoleEnabled
    {
        get => Flags.Console;
        set => Flags = Flags with { Console = value };
    }

    /// <summary>When false, debug lines reach the sinks (the log file) but not the console, which keeps error lines only.</summary>
    public static bool ConsoleShowsDebug
    {
        get => Flags.ConsoleShowsDebug;
        set => Flags = Flags with { ConsoleShowsDebug = value };
    }

    /// <summary>
    /// All three switches at once: the running game's, else the process's. A game starts on the process's
    /// switches; what it switches is its own and ends with it.
    /// </summary>
    public static LogFlags Flags
    {
        get => Game?.Flags ?? _process;
        set
        {
            if (Game is { } game) game.Flags = value;
            else _process = value;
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

    /// <summary>True once the running game switched its debug lines off; a new game starts with them on again.</summary>
    public static bool DebugSilenced => Game?.DebugSilenced ?? false;

    /// <summary>The game's own switch: from now on no debug line of the running game is written, unless <see cref="KeepsDebug"/>. Error lines stay.</summary>
    public static void SilenceDebug()
    {
        if (!KeepsDebug && Game is { } game) game.DebugSilenced = true;
    }

    /// <summary>
    /// The longest line written; a longer one (a damaged value quoted whole, say) is cut there and says
    /// how long it was, so no line can flood standard error or the log.
    /// </summary>
    public const int MaxLineLength = 2000;

    public static void Debug(string line)
    {
        var flags = Flags;
        if (!flags.Debug || DebugSilenced) return;
        Write("[debug] " + Bounded(PrintableText.Escape(line)), flags.Console && flags.ConsoleShowsDebug);
    }

    /// <summary>Writes one error line; control characters in it are escaped, so it stays one line wherever it goes.</summary>
    public static void Error(string line)
    {
        line = Bounded(PrintableText.Escape(line));
        if (Game is { } game) game.Keep(line);
        else
        {
            lock (Gate)
            {
                if (PendingErrors.Count == PendingErrorCapacity) PendingErrors.Dequeue();
                PendingErrors.Enqueue((Environment.CurrentManagedThreadId, line));
            }
        }
        Write("[error] " + line, Flags.Console);
    }

    private static string Bounded(string line)
    {
        if (line.Length <= MaxLineLength) return line;
        var cut = char.IsHighSurrogate(line[MaxLineLength - 1]) ? MaxLineLength - 1 : MaxLineLength;
        return line[..cut] + $"… (cut: {line.Length} characters in all)";
    }

    private static void Write(string line, bool toConsole)
    {
        if (toConsole) Console.Error.WriteLine(line);
        lock (Gate)
            foreach (var sink in Sinks) sink(line);
    }

    public static void AddSink(Action<string> sink) { lock (Gate) Sinks.Add(sink); }
    public static void RemoveSink(Action<string> sink) { lock (Gate) Sinks.Remove(sink); }

    /// <summary>
    /// Moves the error lines written since the last call into <paramref name="into"/>: the running game's,
    /// else those this thread wrote outside any game. Lines another thread wrote outside any game stay
    /// where they are: whatever runs there (another game's host, another test) reads its own.
    /// </summary>
    public static void DrainErrors(List<string> into)
    {
        if (Game is { } game) { game.Drain(into); return; }
        TakeThisThreads(into);
    }

    /// <summary>
    /// Hands the lines this thread wrote outside any game to <paramref name="game"/>, which starts now
    /// here: what its host said while preparing it (a save moved aside, a damaged file) is its first
    /// state line's. Lines of other threads stay: they belong to no game that starts here.
    /// </summary>
    internal static void HandOver(GameLog game)
    {
        var lines = new List<string>();
        TakeThisThreads(lines);
        foreach (var line in lines) game.Keep(line);
    }

    /// <summary>Forgets the undrained error lines: the running game's, else those this thread wrote outside any game.</summary>
    public static void ForgetPendingErrors()
    {
        if (Game is { } game) { game.Forget(); return; }
        TakeThisThreads(into: null);
    }

    /// <summary>Takes the lines this thread wrote outside any game, oldest first, into <paramref name="into"/> (null drops them).</summary>
    private static void TakeThisThreads(List<string>? into)
    {
        var thread = Environment.CurrentManagedThreadId;
        lock (Gate)
        {
            for (var n = PendingErrors.Count; n > 0; n--)
            {
                var pending = PendingErrors.Dequeue();
                if (pending.Thread == thread) into?.Add(pending.Line);
                else PendingErrors.Enqueue(pending);
            }
        }
    }
}
