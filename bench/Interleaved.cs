using System.Diagnostics;
using System.Globalization;

namespace Pomewright.Bench;

/// <summary>
/// Runs several variants of one measurement in turns, in a rotating order (round r starts with variant
/// r mod n), so that a busy machine's slow spells fall on every variant alike. Each turn yields one or two
/// figures per variant (say wall and processor milliseconds a frame); the report gives each variant's
/// minimum and median of each figure and their ratios to a reference variant (the bare window).
/// </summary>
public sealed class Interleaved(params string[] units)
{
    private readonly List<(string Name, Func<double[]> Measure)> _variants = [];
    private readonly List<List<double[]>> _figures = [];

    public Interleaved Add(string name, Func<double> measure) => Add(name, () => [measure()]);

    public Interleaved Add(string name, Func<double[]> measure)
    {
        _variants.Add((name, measure));
        _figures.Add([]);
        return this;
    }

    public void Run(int rounds)
    {
        var n = _variants.Count;
        for (var r = 0; r < rounds; r++)
            for (var k = 0; k < n; k++)
            {
                var v = (r + k) % n;
                _figures[v].Add(_variants[v].Measure());
            }
    }

    /// <summary>
    /// Round <paramref name="round"/> over the variants <paramref name="first"/> to first + count − 1 only, in the order
    /// that round rotates them to: for benches whose variants need different windows, measured a window at a time.
    /// </summary>
    public void RunRound(int round, int first, int count)
    {
        for (var k = 0; k < count; k++)
        {
            var v = first + (round + k) % count;
            _figures[v].Add(_variants[v].Measure());
        }
    }

    public int Count => _variants.Count;

    public double Min(int variant, int figure = 0) => _figures[variant].Min(f => f[figure]);
    public double Median(int variant, int figure = 0) => Median(_figures[variant].Select(f => f[figure]).ToArray());

    /// <summary>One line per variant: min and median of each figure, and their ratios to variant <paramref name="against"/>'s.</summary>
    public void Print(TextWriter output, int against = 0)
    {
        var width = Math.Max(12, _variants.Max(v => v.Name.Length) + 1);
        var head = "   " + "variant".PadRight(width);
        foreach (var unit in units) head += F($" | {unit + " min",12} {"median",8} {"x min",7} {"x median",8}");
        output.WriteLine(head + F($"   (x: to {_variants[against].Name.Trim()})"));
        for (var v = 0; v < _variants.Count; v++)
        {
            var line = "   " + _variants[v].Name.PadRight(width);
            for (var f = 0; f < units.Length; f++)
            {
                var ratio = v == against ? F($"{"",7} {"",8}") : F($"{Min(v, f) / Min(against, f),6:F2}x {Median(v, f) / Median(against, f),7:F2}x");
                line += F($" | {Min(v, f),12:F3} {Median(v, f),8:F3} {ratio}");
            }
            output.WriteLine(line);
        }
    }

    public static double Median(IReadOnlyList<double> values)
    {
        var sorted = values.Order().ToArray();
        var mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }

    /// <summary>
    /// Wall and processor milliseconds a frame (every thread of the process, the software rasteriser's
    /// included) over <paramref name="frames"/> frames after enough to warm up (the kept UI settles in 20
    /// after a variant changes what it holds), and the bytes the frames allocated on this thread.
    /// </summary>
    public static double[] TimeFrames(int frames, Action frame, out long allocated)
    {
        for (var i = 0; i < 30; i++) frame();
        var process = Process.GetCurrentProcess();
        process.Refresh();
        var cpu = process.TotalProcessorTime;
        var before = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++) frame();
        var ms = clock.Elapsed.TotalMilliseconds / frames;
        allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        process.Refresh();
        return [ms, (process.TotalProcessorTime - cpu).TotalMilliseconds / frames];
    }

    public static string F(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
