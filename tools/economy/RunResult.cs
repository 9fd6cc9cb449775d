namespace Pomewright.Economy;

/// <summary>A wait for gold: from <paramref name="At"/> seconds of play, <paramref name="Seconds"/> long, at highest level <paramref name="Level"/>.</summary>
public sealed record Wait(double At, double Seconds, int Level);

/// <summary>A reward taken: what it paid, at which level, and the production price then (the dearest of the level, before upgrades).</summary>
public sealed record Reward(string Kind, int Level, long Gold, int ProduceCost);

/// <summary>What one player did in one game: when each level came, how long it waited for gold, whether it ever stalled.</summary>
public sealed record RunResult(
    string Player,
    int Seed,
    double Hours,
    double Played,
    double?[] LevelAt,
    int?[] DayAt,
    List<Wait> EarlyWaits,
    double Waiting,
    double? StalledAt,
    /// <summary>The window or popup that stood with nothing to press, when that was the stall.</summary>
    string? StalledOn,
    int Productions,
    int Merges,
    int Sales,
    int Upgrades,
    int Tasks,
    long Gold,
    double LongestWithoutNew,
    double LongestWithoutNewAt,
    List<double> TaskDoneAt,
    List<Reward> Rewards);
