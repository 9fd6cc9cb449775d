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
#pragma warning disable RS0030 // the one place the game reads the wall clock's date
        get => _today ?? DateOnly.FromDateTime(DateTime.Now);
#pragma warning restore RS0030
        set => _today = value;
    }

    public static DateTimeOffset UtcNow => DateTimeOffset.UtcNow;

    public static void Reset() => _today = null;
}
