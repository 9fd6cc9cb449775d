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
}
