namespace Pomewright.SoundGen;

/// <summary>One sample of a note: its timbre at a phase (in cycles) and a time since the note began.</summary>
public static class Voices
{
    private static readonly (double Ratio, double Amp, double Decay)[] BellPartials =
        [(1, 1, 3.2), (2.01, 0.42, 5.5), (3.0, 0.18, 8.5), (4.17, 0.1, 12), (5.43, 0.06, 16)];
    private static readonly (double Ratio, double Amp, double Decay)[] TinePartials =
        [(1, 1, 4.2), (2, 0.22, 7.5), (3.01, 0.07, 13)];

    /// <summary>How long a note of this timbre rings on after its written length.</summary>
    public static double Release(Timbre timbre) => timbre switch
    {
        Timbre.Bell => 1.1,
        Timbre.Tine => 0.5,
        Timbre.Flute => 0.14,
        Timbre.Bass => 0.09,
        Timbre.Horn => 0.16,
        _ => 0.6,
    };

    public static float Sample(Timbre timbre, double phase, double t, double length, double frequency, int rate)
    {
        var w = 2 * Math.PI * phase;
        var nyquist = rate * 0.45;
        switch (timbre)
        {
            case Timbre.Bell: return (float)(Partials(BellPartials, w, t, frequency, nyquist) * Attack(t, 0.002));
            case Timbre.Tine: return (float)(Partials(TinePartials, w, t, frequency, nyquist) * Attack(t, 0.004) * Gate(t, length, 0.5));
            case Timbre.Flute:
                var breath = Math.Sin(w) + 0.16 * Math.Sin(2 * w) + 0.05 * Math.Sin(3 * w);
                return (float)(breath * Attack(t, 0.045) * (0.85 + 0.15 * Math.Exp(-t * 3)) * Gate(t, length, 0.14));
            case Timbre.Bass:
                var body = Math.Sin(w) + 0.28 * Math.Sin(2 * w) + 0.06 * Math.Sin(3 * w);
                return (float)(body * Attack(t, 0.008) * Math.Exp(-t * 1.6) * Gate(t, length, 0.09));
            case Timbre.Horn:
                double horn = 0;
                for (var n = 1; n <= 7 && n * frequency < nyquist; n++) horn += Math.Sin(n * w) / Math.Pow(n, 1.35);
                // The brightness blooms in over the attack, as a player's breath does.
                var bloom = 0.7 + 0.3 * Math.Min(1, t / 0.06);
                return (float)(horn * bloom * Attack(t, 0.025) * Gate(t, length, 0.16));
            default:
                return (float)((Math.Sin(w) + 0.1 * Math.Sin(2 * w)) * Attack(t, 0.35) * Gate(t, length, 0.6));
        }
    }

    private static double Partials((double Ratio, double Amp, double Decay)[] partials, double w, double t, double f, double nyquist)
    {
        double sum = 0;
        foreach (var (ratio, amp, decay) in partials)
            if (ratio * f < nyquist) sum += amp * Math.Sin(ratio * w) * Math.Exp(-t * decay);
        return sum;
    }

    private static double Attack(double t, double seconds) => Math.Min(1, t / seconds);

    /// <summary>1 while the note is held, then a smooth fall to 0 over <paramref name="release"/>.</summary>
    private static double Gate(double t, double length, double release)
    {
        if (t <= length) return 1;
        var x = (t - length) / release;
        return x >= 1 ? 0 : 0.5 * (1 + Math.Cos(Math.PI * x));
    }
}
