using System.Globalization;
using Pomewright.Engine;
using Pomewright.Game.Board;
using Pomewright.Game.Core;
using Pomewright.Game.Town;

namespace Pomewright.Game.Upgrades;

/// <summary>The levels bought of each upgrade, kept between launches, and what they do to rent, cost and room.</summary>
public sealed class UpgradeLevels : Component
{
    /// <summary>The entered game's one, from its creation step on; outside any entered game, an exception.</summary>
    public static UpgradeLevels? Instance => Of(Scene.Running);

    /// <summary><paramref name="scene"/>'s one, from its creation step on: what the game's own parts read, through their own scene.</summary>
    public static UpgradeLevels? Of(Scene scene) => scene.Locals.Get<UpgradeLevels>();

    private readonly int[] _levels = new int[UpgradeTable.Items.Length];

    public static string Key(int item) => SaveKeys.UpgradePrefix + item.ToString(CultureInfo.InvariantCulture);

    /// <summary>The saved levels, checked before the game reads its save: a level past the top is the top.</summary>
    public static IEnumerable<SavedValues.Rule> SavedRules()
    {
        for (var u = 0; u < UpgradeTable.Items.Length; u++)
            yield return new(Key(u), 0, UpgradeTable.Items[u].MaxLevel, 0, Clamp: true, Consequence: "that upgrade is at level {0}");
    }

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
        if (NetManager.Of(Scene) is not { } net || net.AllGold < price) return Result.TooDear;
        net.Changegold(-price);
        _levels[item]++;
        Scene.Store.SetInt(Key(item), _levels[item]);
        Bought?.Invoke();
        return Result.Bought;
    }

    /// <summary>An upgrade's next level was bought; the daily tasks count it.</summary>
    public event Action? Bought;

    /// <summary>Whether any upgrade has a level left to buy.</summary>
    public bool AnyLeft()
    {
        for (var i = 0; i < _levels.Length; i++)
            if (!IsMax(i)) return true;
        return false;
    }

    /// <summary>Hands the board and the town what the levels bought do to production's price, rent and room.</summary>
    public void Apply(Gamemain board, PeopleAward town)
    {
        board.CostUpgrade = Cost;
        town.RentUpgrade = Rent;
        town.RoomUpgrade = Room;
    }

    /// <summary>Rent with the rent upgrade applied.</summary>
    public int Rent(int rent) => UpgradeTable.RentWith(rent, _levels[UpgradeTable.Rent]);

    public int Cost(int cost) => UpgradeTable.CostWith(cost, _levels[UpgradeTable.Cost]);

    public int Room(int room) => UpgradeTable.RoomWith(room, _levels[UpgradeTable.Room]);
}
