namespace Pomewright.SoundGen;

/// <summary>
/// The town's background loop: sixteen bars in C major at an easy walking pace, a breathy tune over a
/// broken-chord tine, round bass, a quiet pad and a soft shaker. The tune rests at the end of every
/// four-bar phrase, which keeps it from nagging when it comes round again.
/// </summary>
public static class Song
{
    public const int Rate = 22050;
    public const double Tempo = 112;
    public static double Beat => 60 / Tempo;

    /// <summary>Each bar's chord: its root (MIDI) for the broken chord, and whether its third is minor.</summary>
    private static readonly (int Root, bool Minor)[] Chords =
    [
        (48, false), (57, true), (53, false), (55, false), (48, false), (57, true), (53, false), (48, false),
        (53, false), (55, false), (52, true), (57, true), (50, true), (55, false), (48, false), (55, false),
    ];

    /// <summary>The tune, bar by bar: note names with lengths in beats; "r" rests.</summary>
    private static readonly string[] Tune =
    [
        "E5:1 G5:1 A5:.5 G5:.5 E5:1", "C5:1 E5:1 D5:2", "C5:1 A4:1 C5:.5 D5:.5 E5:1", "D5:3 r:1",
        "E5:1 G5:1 A5:.5 G5:.5 C6:1", "A5:1 G5:1 E5:2", "F5:1 E5:1 D5:1 C5:1", "C5:3 r:1",
        "A5:1.5 G5:.5 F5:1 A5:1", "G5:1.5 F5:.5 E5:1 D5:1", "E5:1 G5:1 B5:2", "A5:2 r:1 E5:1",
        "F5:1 E5:1 D5:1 F5:1", "G5:1 A5:.5 G5:.5 F5:1 D5:1", "E5:1 D5:1 C5:1 E5:1", "D5:2 r:2",
    ];

    public static Track Make()
    {
        var bar = 4 * Beat;
        var track = new Track(Rate, Chords.Length * bar, loop: true);
        var noise = new Noise(20251224);
        for (var b = 0; b < Chords.Length; b++)
        {
            var start = b * bar;
            var (root, minor) = Chords[b];
            var third = minor ? 3 : 4;
            int[] broken = [0, 7, 12 + third, 7, 12, 7, 12 + third, 7];
            for (var i = 0; i < broken.Length; i++)
                track.Note(start + i * Beat / 2, Beat / 2, root + broken[i], Timbre.Tine, i % 2 == 0 ? 0.13f : 0.1f);
            track.Note(start, 2 * Beat, root - 12, Timbre.Bass, 0.24f);
            track.Note(start + 2 * Beat, 2 * Beat, root - 12 + (b % 2 == 0 ? 7 : 0), Timbre.Bass, 0.2f);
            foreach (var n in new[] { 0, third, 7 }) track.Note(start, bar, root + 12 + n, Timbre.Pad, 0.035f);
            for (var beat = 0; beat < 4; beat++) track.Hiss(start + (beat + 0.5) * Beat, 0.018, beat % 2 == 1 ? 0.05f : 0.035f, noise);
            var at = start;
            foreach (var note in Tune[b].Split(' '))
            {
                var parts = note.Split(':');
                var beats = double.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
                if (parts[0] != "r") track.Note(at, beats * Beat * 0.92, Pitch.Parse(parts[0]), Timbre.Flute, 0.2f);
                at += beats * Beat;
            }
        }
        track.Finish(peak: 0.5f);
        return track;
    }
}
