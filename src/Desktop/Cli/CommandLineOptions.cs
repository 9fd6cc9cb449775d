namespace Pomewright.Desktop.Cli;

/// <summary>What the player (or a test harness) asked for on the command line.</summary>
public sealed record CommandLineOptions
{
    public string? DataDir { get; init; }
    public int? Seed { get; init; }
    public DateOnly? Today { get; init; }
    public bool Headless { get; init; }
    /// <summary>Shows the frame-rate labels over everything.</summary>
    public bool ShowFps { get; init; }
    /// <summary>The script to run, or "-" for standard input; null runs the game for a player.</summary>
    public string? Script { get; init; }
    /// <summary>The monetisation server (https); null means no login is attempted.</summary>
    public Uri? Server { get; init; }
    /// <summary>A root certificate file trusted for the server besides the system's roots.</summary>
    public string? ServerCa { get; init; }
    /// <summary>Keeps the debug lines the game would switch off once its ads are set up.</summary>
    public bool Verbose { get; init; }
    /// <summary>How the desktop's stand-in ads count down and answer.</summary>
    public JavaSide.JavaSideOptions JavaSide { get; init; } = new();
}
