namespace Pomewright.Economy;

/// <summary>How a player plays: how often it looks at the game and what it does there.</summary>
/// <param name="Name">Its name in the tables.</param>
/// <param name="Every">Seconds of play between looks (0: it watches all the time).</param>
/// <param name="Sells">Sells the lowest house of a full board with nothing to merge, without waiting for a hint.</param>
/// <param name="FollowsHints">Sells the house the board's hint lights.</param>
/// <param name="Extras">Claims finished daily tasks, the gifts on offer and the day's sign-in, and buys upgrades.</param>
/// <param name="Sessions">The hours of the day (UTC) at which it starts the game, each time for <paramref name="SessionMinutes"/>; none: it never stops.</param>
public sealed record Player(string Name, double Every, bool Sells, bool FollowsHints, bool Extras, double[]? Sessions = null, double SessionMinutes = 0)
{
    public static readonly Player[] All =
    [
        new("greedy", 0, Sells: true, FollowsHints: false, Extras: false),
        new("minute", 60, Sells: true, FollowsHints: false, Extras: false),
        new("hinted", 0, Sells: false, FollowsHints: true, Extras: false),
        new("steady", 0, Sells: true, FollowsHints: false, Extras: true),
        // Sells nothing, hint or none: how the board locks without a way out.
        new("nosell", 0, Sells: false, FollowsHints: false, Extras: false),
        // Three quarter-hours a day, morning, lunch and evening, playing as steady does while in the game,
        // and taking the welcome-back panel (with its video) each time it comes back.
        new("daily", 0, Sells: true, FollowsHints: false, Extras: true, Sessions: [8, 12.5, 20], SessionMinutes: 15),
    ];

    public static Player? Named(string name) => Array.Find(All, p => p.Name == name);
}
