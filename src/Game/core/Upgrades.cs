using System.Globalization;
using Pomewright.Engine;

namespace Pomewright.Game.Core;

/// <summary>The levels bought of each upgrade, kept between launches, and what they do to rent, cost and room.</summary>
public sealed class Upgrades : Component
{
    /// <summary>The running game's one, from its creation step on.</summary>
    public static Upgrades? Instance => Scene.Current?.Locals.Get<Upgrades>();

    private readonly int[] _levels = new int[UpgradeTable.Items.Length];

    public static string Key(int item) => SaveKeys.UpgradePrefix + item.ToString(CultureInfo.InvariantCulture);

    protected override void OnCreate()
    {
        Scene.Locals.Set(this);
        for (var i = 0; i < _levels.Length; i++) _levels[i] = Scene.Store.GetInt(Key(i), 0);
    }

    public int LevelOf(int item) => _levels[item];

    public bool IsMax(int item) => _levels[item] >= UpgradeTable.Items[item].MaxLevel;

    /// <summary>The next level's price, or -1 at the top level.</summary>
    public int NextPrice(int item) => IsMax(item) ? -1 : UpgradeTable.Price(item, _levels[item]);

    public enum Result { Bought, TooDear, AtTop }

    /// <summary>Buys the next level of <paramref name="item"/> when the shown balance covers it; nothing changes otherwise.</summary>
    public Result Buy(int item)
    {
        if (IsMax(item)) return Result.AtTop;
        var price = NextPrice(item);
        if (NetManager.Instance is not { } net || net.AllGold < price) return Result.TooDear;
        net.Changegold(-price);
        _levels[item]++;
        Scene.Store.SetInt(Key(item), _levels[item]);
        return Result.Bought;
    }

    /// <summary>Rent with the rent upgrade applied (outside a game: as it is).</summary>
    public static int Rent(int rent) => Instance is { } u ? UpgradeTable.RentWith(rent, u._levels[UpgradeTable.Rent]) : rent;

    public static int Cost(int cost) => Instance is { } u ? UpgradeTable.CostWith(cost, u._levels[UpgradeTable.Cost]) : cost;

    public static int Room(int room) => Instance is { } u ? UpgradeTable.RoomWith(room, u._levels[UpgradeTable.Room]) : room;
}
