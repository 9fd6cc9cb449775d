namespace Pomewright.Game.Town;

/// <summary>The weathers of the town; each value is also how many seconds the weather lasts.</summary>
public enum Weather : byte
{
    SunnyDay = 60,
    SunnyNight = 20,
    RainyLight = 41,
    RainyHeavy = 40,
    Snowy = 120,
}
