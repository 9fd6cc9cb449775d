namespace Pomewright.Engine;

/// <summary>
/// The calendar the game sees: today's local date (for sign-in days) and the UTC time. A game may pin
/// its date (--today, a test: <see cref="Scene.Today"/>); everything else reads the engine's
/// <see cref="GameClock"/>.
/// </summary>
public static class WallClock
{
    /// <summary>The entered game's date (<see cref="Scene.Today"/>); outside any entered game, an exception.</summary>
    public static DateOnly Today => Scene.Running.Today;

    public static DateTimeOffset UtcNow => DateTimeOffset.UtcNow;

#pragma warning disable RS0030 // the one place the game reads the wall clock's date
    /// <summary>This machine's local date, for a host that prepares a save before its game runs; a game reads its own <see cref="Scene.Today"/>.</summary>
    public static DateOnly LocalToday => DateOnly.FromDateTime(DateTime.Now);
#pragma warning restore RS0030
}
