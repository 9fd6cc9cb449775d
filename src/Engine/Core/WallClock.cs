namespace Pomewright.Engine;

/// <summary>
/// The calendar the game sees: today's local date (for sign-in days) and the UTC time. Hosts and tests
/// may pin the date (--today); everything else reads the engine's <see cref="GameClock"/>.
/// </summary>
public static class WallClock
{
    private static DateOnly? _today;

    public static DateOnly Today
    {
        get => _today ?? DateOnly.FromDateTime(DateTime.Now);
        set => _today = value;
    }

    public static DateTimeOffset UtcNow => DateTimeOffset.UtcNow;

    public static void Reset() => _today = null;
}
