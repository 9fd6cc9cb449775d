using Pomewright.Engine;

namespace Pomewright.Game;

/// <summary>The tenant counter and the rent clock of the main screen.</summary>
public sealed class PeopleAward : Component
{
    public static PeopleAward? Instance;

    static PeopleAward() => StaticResets.Register(static () => Instance = null);

    public int CheckedInPeople;
    public float MoneyCountDown;
    public bool isAdd = true;
    public event Action<int>? PayRent;

    protected override void OnCreate()
    {
        Instance = this;
        AdvertisingManager.Instance.init();
    }

    internal void RaisePayRent(int rent) => PayRent?.Invoke(rent);
}
