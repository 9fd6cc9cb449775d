namespace Pomewright.SoundGen;

/// <summary>Note names ("C5", "A4", "F#3") as MIDI numbers; C4 is 60.</summary>
public static class Pitch
{
    public static int Parse(string name)
    {
        var step = "C D EF G A B".IndexOf(name[0], StringComparison.Ordinal);
        if (step < 0) throw new FormatException("not a note: " + name);
        var sharp = name.Length > 2 && name[1] == '#';
        var octave = name[sharp ? 2 : 1] - '0';
        return 12 * (octave + 1) + step + (sharp ? 1 : 0);
    }
}
