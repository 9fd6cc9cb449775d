using Pomewright.Game.Core;

namespace Pomewright.Game.Upgrades;

/// <summary>
/// One upgrade: its name, what each level gives (in percent), how many levels it has, and the price of
/// its first level, each next level <paramref name="Growth"/> times dearer.
/// </summary>
public readonly record struct Upgrade(string Title, string Effect, int PercentPerLevel, int MaxLevel, long BasePrice, double Growth);

/// <summary>
/// The upgrade window's three items, lasting effects bought with gold: rent, the price of production,
/// and the town's room for tenants. Their prices climb with the game's own prices, so they stay worth
/// a look from the first minutes to the top levels, where they are what gold is left for. Many small
/// steps rather than a few big ones: 25 levels of 1.8 times dearer each (a production's price grows
/// about 1.8 times per level of the board's houses), so one of the three keeps coming within reach
/// all the way up (for a player of three quarter-hours a day, with something new never more than 20
/// minutes of play apart through hour 20), where ten levels four times dearer left a player who
/// never stops 146 to 161 minutes of play with nothing new (77 to 126 now; tools/economy).
/// </summary>
public static class UpgradeTable
{
    public const int Rent = 0;
    public const int Cost = 1;
    public const int Room = 2;

    public static readonly Upgrade[] Items =
    [
        new("租金加成", "每次租金+{0}%", 1, 25, 3_000, 1.8),
        new("生产花费", "每次生产花费-{0}%", 1, 25, 5_000, 1.8),
        new("人气提升", "入住上限+{0}%", 2, 25, 8_000, 1.8),
    ];

    /// <summary>What buying level <paramref name="level"/> + 1 costs; capped to a single payment.</summary>
    public static int Price(int item, int level)
    {
        var u = Items[item];
        return GoldMath.ToAmount((long)Math.Round(u.BasePrice * Math.Pow(u.Growth, level)));
    }

    /// <summary>Rent after the rent upgrade's <paramref name="level"/> levels.</summary>
    public static int RentWith(int rent, int level) => GoldMath.ToAmount((long)rent * (100 + level * Items[Rent].PercentPerLevel) / 100);

    /// <summary>A production's price after the cost upgrade's levels; never below 1.</summary>
    public static int CostWith(int cost, int level) => (int)Math.Max(1, (long)cost * (100 - level * Items[Cost].PercentPerLevel) / 100);

    /// <summary>The town's room for tenants after the room upgrade's levels, rounded up.</summary>
    public static int RoomWith(int room, int level) => GoldMath.ToAmount(((long)room * (100 + level * Items[Room].PercentPerLevel) + 99) / 100);
}
