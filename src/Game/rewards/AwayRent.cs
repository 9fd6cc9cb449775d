namespace Pomewright.Game.Rewards;

/// <summary>
/// What the town earns while the game is closed: counted from the time last seen to now, nothing under
/// five minutes or when the clock reads earlier than last time (set back), at most four hours however
/// long the player was away or however far the clock was set ahead, at a sixty-fourth of the rent the
/// town pays in play. Four hours at that share are 3.75 minutes of rent, 7.5 doubled by the video: a
/// return after a morning away is worth half of the quarter-hour the player comes back to play, so
/// coming back is always worth it and playing always worth more.
/// </summary>
public static class AwayRent
{
    /// <summary>Shorter than this is a restart, not an absence.</summary>
    public const long MinSeconds = 5 * 60;
    /// <summary>The most time away that counts: an evening or a night off, not a week.</summary>
    public const long CapSeconds = 4 * 60 * 60;
    /// <summary>The share of the play rate the town earns alone.</summary>
    public const double Share = 1.0 / 64;

    /// <summary>The seconds away that count, from <paramref name="lastSeen"/> to <paramref name="now"/> (seconds since 1970); 0 when none do.</summary>
    public static long CountedSeconds(long lastSeen, long now)
    {
        if (lastSeen <= 0 || now < lastSeen) return 0;
        var away = now - lastSeen;
        return away < MinSeconds ? 0 : Math.Min(away, CapSeconds);
    }

    /// <summary>The gold earned in <paramref name="seconds"/> away at <paramref name="rentPerSecond"/> in play, whole and within one payment.</summary>
    public static int Earned(double rentPerSecond, long seconds)
    {
        if (seconds <= 0 || !(rentPerSecond > 0)) return 0;
        var gold = Math.Floor(rentPerSecond * seconds * Share);
        return gold >= int.MaxValue ? int.MaxValue : (int)gold;
    }
}
