namespace Pomewright.Game.Core;

/// <summary>
/// What the gift and the seven sign-in days pay, in productions (<see cref="ProductionPrice"/>). The gift
/// comes every five minutes of play, so one production each keeps it a treat and not the player's
/// income; the sign-in comes once a day and climbs through the week to the seventh day, worth the most.
/// Four productions is the most one day pays: at level 26 it is 1.92 billion, just within a single
/// payment of the game (2^31 − 1).
/// </summary>
public static class RewardTable
{
    public const int GiftProductions = 1;

    public static readonly int[] SignInProductions = [1, 1, 2, 2, 3, 3, 4];

    /// <summary>Productions that day <paramref name="day"/> of the run (0 to 6) pays; a longer run pays as the seventh.</summary>
    public static int SignIn(int day) => SignInProductions[Math.Clamp(day, 0, SignInProductions.Length - 1)];
}
