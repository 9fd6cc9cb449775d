namespace Pomewright.Engine;

/// <summary>The log's switches at one moment: debug lines at all, the console at all, debug lines on the console.</summary>
public readonly record struct LogFlags(bool Debug, bool Console, bool ConsoleShowsDebug)
{
    public static LogFlags Defaults => new(Debug: true, Console: true, ConsoleShowsDebug: true);
}
