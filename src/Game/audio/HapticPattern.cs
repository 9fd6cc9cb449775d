namespace Pomewright.Game.Audio;

/// <summary>The named vibration patterns, stored as ints in scene data.</summary>
public enum HapticPattern
{
    Selection = 0,
    Success = 1,
    Warning = 2,
    Failure = 3,
    LightImpact = 4,
    MediumImpact = 5,
    HeavyImpact = 6,
}
