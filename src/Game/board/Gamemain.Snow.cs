using Pomewright.Engine;
using Pomewright.Game.Town;

namespace Pomewright.Game.Board;

// The snow and fire side of the main controller.
public sealed partial class Gamemain
{
    public SceneObject? FireBtnObj;
    public Action? FireButtonClickAction;

    /// <summary>Called from the start step: hooks the board up to the weather and rent events.</summary>
    private void SubscribeTownEvents()
    {
        if (WeatherManager.Instance is { } weather)
        {
            weather.SnowStartAction += OnSnowStarted;
            weather.SnowEndAction += OnSnowEnd;
        }
        if (PeopleAward.Instance is { } award) award.PayRent += PayRent;
        RecordGoldPositions();
    }

    /// <summary>Snow has begun: the player may light the fire.</summary>
    public void OnSnowStarted() => FireBtnObj?.SetActive(true);

    /// <summary>Any weather change closes the snow episode: no button, no fire income.</summary>
    public void OnSnowEnd()
    {
        FireBtnObj?.SetActive(false);
        MakeGold_Fire?.SetActive(false);
        StopFireIncome();
    }

    /// <summary>The fire button: tenants gather, the fire is lit, and it pays until the weather changes.</summary>
    public void OnClickFireButton()
    {
        FireButtonClickAction?.Invoke();
        FireBtnObj?.SetActive(false);
        StopFireIncome();
        makeGold = StartRoutine(Makegoldtime_Fire());
    }
}
