using Pomewright.Engine;
using Pomewright.Engine.Platform;

namespace Pomewright.Game;

/// <summary>How a game is started: where its assets and save are, and what the run pins down for repeatability.</summary>
public sealed record GameOptions
{
    /// <summary>Folder holding Config/, fonts/ and sound/.</summary>
    public required string AssetsFolder { get; init; }
    /// <summary>What the host provides: the save, secrets, the Java side, network, sound and vibration.</summary>
    public required PlatformServices Services { get; init; }
    /// <summary>Seeds every random generator when set.</summary>
    public int? Seed { get; init; }
    /// <summary>The local date the game sees; today when unset.</summary>
    public DateOnly? Today { get; init; }
    /// <summary>Shows the diagnostic frame-rate labels over everything.</summary>
    public bool ShowFrameRate { get; init; }
    /// <summary>How the host syncs pictures to the display (0 not at all, 1 every refresh), for those labels.</summary>
    public int VSyncCount { get; init; }
    /// <summary>Every frame lasts exactly this long when set (scripts use 1/60 s).</summary>
    public double? FixedStep { get; init; }
    /// <summary>The log's switches while this game runs (tests keep the console quiet); the process's own when unset.</summary>
    public LogFlags? Log { get; init; }
}
