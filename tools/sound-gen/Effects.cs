namespace Pomewright.SoundGen;

/// <summary>The game's short sounds, each made for its moment.</summary>
public static class Effects
{
    public const int Rate = 44100;

    /// <summary>Two houses have become one: a bright chime running up a major chord.</summary>
    public static Track MergeChime()
    {
        var t = new Track(Rate, 1.5, loop: false);
        string[] run = ["C6", "E6", "G6", "C7"];
        for (var i = 0; i < run.Length; i++) t.Note(i * 0.075, 0.1, Pitch.Parse(run[i]), Timbre.Bell, 1f - i * 0.12f);
        t.Note(0.3, 0.1, Pitch.Parse("E7"), Timbre.Bell, 0.25f);
        t.Note(0, 0.5, Pitch.Parse("C5"), Timbre.Tine, 0.35f);
        t.Finish(peak: 0.7f);
        return t;
    }

    /// <summary>The rent bar is full: a quick, light two-note ping.</summary>
    public static Track BarFullPing()
    {
        var t = new Track(Rate, 1.0, loop: false);
        t.Note(0, 0.08, Pitch.Parse("G6"), Timbre.Bell, 0.8f);
        t.Note(0.09, 0.08, Pitch.Parse("C7"), Timbre.Bell, 1f);
        t.Finish(peak: 0.6f);
        return t;
    }

    /// <summary>A red packet pops up: a bubbly pop and a glint.</summary>
    public static Track RedPacketPop()
    {
        var t = new Track(Rate, 0.7, loop: false);
        t.Pop(0, 240, 880, 0.05, 0.045, 1f);
        t.Hiss(0, 0.004, 0.5f, new Noise(5));
        t.Note(0.06, 0.06, Pitch.Parse("A6"), Timbre.Bell, 0.45f);
        t.Note(0.11, 0.06, Pitch.Parse("E7"), Timbre.Bell, 0.3f);
        t.Finish(peak: 0.7f);
        return t;
    }

    /// <summary>The award popup after a packet opens: a short horn call up to a held chord, with sparkle.</summary>
    public static Track AwardFanfare()
    {
        var t = new Track(Rate, 1.6, loop: false);
        string[] call = ["G4", "C5", "E5"];
        for (var i = 0; i < call.Length; i++) t.Note(i * 0.1, 0.09, Pitch.Parse(call[i]), Timbre.Horn, 0.7f);
        foreach (var n in new[] { "C5", "E5", "G5" }) t.Note(0.3, 0.65, Pitch.Parse(n), Timbre.Horn, n == "G5" ? 0.7f : 0.4f);
        t.Note(0.3, 0.1, Pitch.Parse("G6"), Timbre.Bell, 0.35f);
        t.Note(0.38, 0.1, Pitch.Parse("C7"), Timbre.Bell, 0.3f);
        t.Finish(peak: 0.7f);
        return t;
    }

    /// <summary>The special reward tune that hushes the music while it plays: a longer, rounder fanfare.</summary>
    public static Track SpecialFanfare()
    {
        var t = new Track(Rate, 3.2, loop: false);
        (string Note, double At, double Length)[] tune =
            [("G4", 0, 0.14), ("C5", 0.15, 0.14), ("E5", 0.3, 0.14), ("G5", 0.45, 0.4), ("E5", 0.9, 0.14), ("G5", 1.05, 0.14), ("C6", 1.2, 1.1)];
        foreach (var (note, at, length) in tune) t.Note(at, length, Pitch.Parse(note), Timbre.Horn, 0.6f);
        foreach (var n in new[] { "C4", "G4", "E5" }) t.Note(1.2, 1.1, Pitch.Parse(n), Timbre.Horn, 0.3f);
        foreach (var n in new[] { "C4", "E4", "G4" }) t.Note(0, 1.1, Pitch.Parse(n), Timbre.Pad, 0.25f);
        string[] sparkle = ["C7", "G6", "E7", "C7"];
        for (var i = 0; i < sparkle.Length; i++) t.Note(1.2 + i * 0.09, 0.08, Pitch.Parse(sparkle[i]), Timbre.Bell, 0.25f);
        t.Finish(peak: 0.7f);
        return t;
    }

    /// <summary>A button press: a soft, short tick, quieter than everything else.</summary>
    public static Track Click()
    {
        var t = new Track(Rate, 0.08, loop: false);
        t.Hiss(0, 0.003, 0.6f, new Noise(7));
        t.Tone(0, 0.005, 1650, Timbre.Bell, 0.5f);
        t.Finish(peak: 0.35f);
        return t;
    }
}
