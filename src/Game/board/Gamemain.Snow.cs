using Pomewright.Engine;

namespace Pomewright.Game.Board;

// The snow and fire side of the main controller.
public sealed partial class Gamemain
{
    public SceneObject? FireBtnObj;
    public Action? FireButtonClickAction;
    /// <summary>Whether the fire burns in the snow; the weather answers it (no weather: it does not).</summary>
    public Func<bool>? FireBurning;
    /// <summary>
    /// Told when a new level's merge panel stops the rent clock (false) and when the panel's start
    /// button lets it run again (true); the rent clock listens.
    /// </summary>
    public Action<bool>? RentRunning;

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
