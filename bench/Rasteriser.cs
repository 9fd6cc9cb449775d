using Pomewright.Desktop.Window;

namespace Pomewright.Bench;

/// <summary>The software rasteriser's threads as the benches set and report them.</summary>
internal static class Rasteriser
{
    /// <summary>Mesa's own count when nobody sets one: a thread a core.</summary>
    public static int MesaDefault => System.Environment.ProcessorCount;

    /// <summary>llvmpipe's threads running in this process now (Linux names them llvmpipe-N); 0 where a GPU draws.</summary>
    public static int Running()
    {
        if (!Directory.Exists("/proc/self/task")) return 0;
        var count = 0;
        foreach (var task in Directory.EnumerateDirectories("/proc/self/task"))
        {
            try
            {
                if (File.ReadAllText(Path.Combine(task, "comm")).StartsWith("llvmpipe", StringComparison.Ordinal)) count++;
            }
            catch (IOException) { }
        }
        return count;
    }

    /// <summary>The next window opens with <paramref name="threads"/> rasteriser threads, or with the game's own choice when null.</summary>
    public static void Use(int? threads)
    {
        if (threads is { } n) NativeEnvironment.Set(RasteriserThreads.Variable, n.ToString(System.Globalization.CultureInfo.InvariantCulture));
        else NativeEnvironment.Unset(RasteriserThreads.Variable);
    }

    /// <summary>The next window of the scripted settings opens at <paramref name="width"/> × <paramref name="height"/>.</summary>
    public static void SizeNextWindow(string dataFolder, int width, int height) =>
        new WindowPlacement(width, height, WindowPlacement.Unplaced, WindowPlacement.Unplaced).Save(dataFolder);

    /// <summary>
    /// Runs <paramref name="bench"/>'s rounds a window at a time, since the rasteriser's threads are fixed
    /// when a window opens: each round opens one window with Mesa's own count for the first
    /// <paramref name="mesaVariants"/> variants and one with the game's choice for the rest, in turns.
    /// <paramref name="open"/> makes the window and warms it (told whether it is the run's first);
    /// <paramref name="seen"/> is told after each window's turn. Returns the threads seen running in each
    /// kind of window: Mesa's, the game's.
    /// </summary>
    public static (int Mesa, int Game) RunInTwoWindows(Interleaved bench, int rounds, int mesaVariants, Func<bool, WindowHost> open, Action<WindowHost> seen)
    {
        int mesaThreads = 0, gameThreads = 0;
        for (var round = 0; round < rounds; round++)
            for (var w = 0; w < 2; w++)
            {
                var mesa = (round + w) % 2 == 0;
                Use(mesa ? MesaDefault : null);
                using var host = open(round == 0 && w == 0);
                if (mesa)
                {
                    mesaThreads = Running();
                    bench.RunRound(round, 0, mesaVariants);
                }
                else
                {
                    gameThreads = Running();
                    bench.RunRound(round, mesaVariants, bench.Count - mesaVariants);
                }
                seen(host);
            }
        Use(null);
        return (mesaThreads, gameThreads);
    }
}
