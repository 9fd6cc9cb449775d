namespace Pomewright.SoundGen;

/// <summary>The instruments the game's sounds are made of.</summary>
public enum Timbre
{
    /// <summary>Glassy bell: a few inharmonic partials, each dying away faster than the one below.</summary>
    Bell,
    /// <summary>Soft plucked tine for broken chords.</summary>
    Tine,
    /// <summary>Breathy, gently wavering lead voice.</summary>
    Flute,
    /// <summary>Round plucked bass.</summary>
    Bass,
    /// <summary>Warm brass-like tone for fanfares.</summary>
    Horn,
    /// <summary>Slow, quiet sustained chord tone.</summary>
    Pad,
}
