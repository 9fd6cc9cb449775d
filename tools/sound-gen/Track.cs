namespace Pomewright.SoundGen;

/// <summary>
/// A mono buffer that notes are mixed into. A looping track wraps what rings past its end round to its
/// start, so the loop joins without a seam.
/// </summary>
public sealed class Track(int rate, double seconds, bool loop)
{
    public int Rate { get; } = rate;
    public float[] Samples { get; } = new float[(int)Math.Round(seconds * rate)];

    public static double Frequency(int midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);

    public void Note(double start, double length, int midi, Timbre timbre, float gain) =>
        Tone(start, length, Frequency(midi), timbre, gain);

    /// <summary>Mixes one note in; it rings on past <paramref name="length"/> for its timbre's release.</summary>
    public void Tone(double start, double length, double frequency, Timbre timbre, float gain)
    {
        var ring = length + Voices.Release(timbre);
        var count = (int)(ring * Rate);
        var first = (int)Math.Round(start * Rate);
        double phase = 0;
        for (var i = 0; i < count; i++)
        {
            var t = (double)i / Rate;
            var wobble = timbre == Timbre.Flute && t > 0.15 ? 1 + 0.004 * Math.Sin(2 * Math.PI * 5.2 * t) : 1;
            phase += frequency * wobble / Rate;
            // Whatever still rings at the very end fades over 50 ms instead of stopping with a click.
            var taper = (float)Math.Min(1, (ring - t) / 0.05);
            Add(first + i, gain * taper * Voices.Sample(timbre, phase, t, length, frequency, Rate));
        }
    }

    /// <summary>A pitch that slides from <paramref name="from"/> to <paramref name="to"/> Hz: the pop of a bubble.</summary>
    public void Pop(double start, double from, double to, double slide, double decay, float gain)
    {
        var first = (int)Math.Round(start * Rate);
        var count = (int)(decay * 8 * Rate);
        double phase = 0;
        for (var i = 0; i < count; i++)
        {
            var t = (double)i / Rate;
            var f = t < slide ? from + (to - from) * (t / slide) : to;
            phase += f / Rate;
            var attack = Math.Min(1, t / 0.002);
            Add(first + i, gain * (float)(Math.Sin(2 * Math.PI * phase) * attack * Math.Exp(-t / decay)));
        }
    }

    /// <summary>A burst of brightened noise: a shaker, or the body of a click.</summary>
    public void Hiss(double start, double decay, float gain, Noise noise)
    {
        var first = (int)Math.Round(start * Rate);
        var count = (int)(decay * 8 * Rate);
        float last = 0;
        for (var i = 0; i < count; i++)
        {
            var t = (double)i / Rate;
            var n = noise.Next();
            // The difference of two samples keeps the highs and drops the rumble.
            var bright = n - last;
            last = n;
            Add(first + i, gain * 0.5f * bright * (float)(Math.Min(1, t / 0.001) * Math.Exp(-t / decay)));
        }
    }

    private void Add(int index, float value)
    {
        if (loop) index %= Samples.Length;
        else if (index >= Samples.Length) return;
        Samples[index] += value;
    }

    /// <summary>Scales the track so its loudest sample reaches <paramref name="peak"/>; a one-off sound also fades out its last 60 ms, so a clip that ends while a bell still rings ends softly.</summary>
    public void Finish(float peak)
    {
        var max = 0f;
        foreach (var s in Samples) max = Math.Max(max, Math.Abs(s));
        var scale = max > 0 ? peak / max : 0;
        var fade = loop ? 0 : Math.Min(Samples.Length, Rate * 6 / 100);
        for (var i = 0; i < Samples.Length; i++)
        {
            var tail = Samples.Length - i;
            Samples[i] *= scale * (tail <= fade ? tail / (float)fade : 1f);
        }
    }
}
