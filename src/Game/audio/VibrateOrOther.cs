namespace Pomewright.Game.Audio;

/// <summary>Whether a shaking control gives the default vibration or a named pattern.</summary>
public enum VibrateOrOther
{
    Vibrate = 0,
    Other = 1,
}
