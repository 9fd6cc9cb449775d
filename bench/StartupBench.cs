/*
 * Measures start-up twice, first inside this process and then by spawning the shipped program, and
 * prints a report for each. Run parses the two counts, and its exit code comes from the
 * fresh-process half alone. The in-process half goes first and keeps run 0 apart, since later runs
 * reuse what that one has already compiled. GameDll, DotnetHost and AssetsFolder find the program,
 * the host and the assets by probing folders; SpawnBench and FastForwardBench call on them as
 * well.
 */
using Pomewright.Engine.Platform;
using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Pomewright.Engine;
using Pomewright.Engine.Storage;
using Pomewright.Game;

namespace Pomewright.Bench;

/// <summary>
/// Start-up: how long the headless game takes from nothing to its first stepped frame. In process it
/// times GameSession.Start plus the first 1/60 s step, N times: the first run is cold (JIT, first reads
/// of the config tables) and printed apart from the warm median and worst, beside the bytes a warm start
/// allocates. Then it times fresh processes of the shipped program running a one-frame script
/// (wall clock from spawn to exit), median and worst.
/// Usage: startup [runs=20] [process runs=5]
/// </summary>
public static class StartupBench
{
    private const float Step = 1f / 60f;

    public static int Run(string[] args)
    {
        // At least 2 runs, because run 0 is set aside as cold and the warm figures need one more:
        // "startup 1" falls back to 20.
        var runs = args.Length > 0 && int.TryParse(args[0], out var r) && r > 1 ? r : 20;
        var processRuns = args.Length > 1 && int.TryParse(args[1], out var p) && p > 0 ? p : 5;
        Log.ConsoleEnabled = false;
        Log.DebugEnabled = false;
        InProcess(runs);
        return FreshProcesses(processRuns);
    }

    private static void InProcess(int runs)
    {
        var assets = AssetsFolder();
        var times = new double[runs];
        var bytes = new long[runs];
        for (var i = 0; i < runs; i++)
        {
            // Each run starts from a settled heap so one run's garbage is not collected in the next's time.
            GC.Collect();
            // Finalizers that have just run let go of more objects, which the second collection
            // picks up.
            GC.WaitForPendingFinalizers();
            GC.Collect();
            // Counts allocations on every thread, so any work start-up does off this one is
            // included.
            var before = GC.GetTotalAllocatedBytes(precise: true);
            var clock = Stopwatch.StartNew();
            var session = GameSession.Start(new GameOptions { AssetsFolder = assets, Services = PlatformServices.Recording(new MemorySettingsStore()), FixedStep = Step });
            session.Step(Step);
            clock.Stop();
            // Read after the clock has stopped, so the precise count adds nothing to the time;
            // disposing the session stays out of both figures.
            bytes[i] = GC.GetTotalAllocatedBytes(precise: true) - before;
            times[i] = clock.Elapsed.TotalMilliseconds;
            session.Dispose();
        }
        var warm = times[1..];
        var warmBytes = bytes[1..];
        Console.Out.WriteLine(Line($"startup in process: GameSession.Start + first step, {runs} runs"));
        Console.Out.WriteLine(Line($"  cold (first run): {times[0],8:F1} ms, {bytes[0] / 1048576.0:F1} MB allocated"));
        Console.Out.WriteLine(Line($"  warm median:      {Median(warm),8:F1} ms, worst {warm.Max():F1} ms ({warm.Length} runs)"));
        Console.Out.WriteLine(Line($"  warm start allocates {Median(warmBytes.Select(b => (double)b).ToArray()) / 1048576.0:F2} MB (median; {warmBytes.Min()} to {warmBytes.Max()} bytes)"));
    }

    private static int FreshProcesses(int runs)
    {
        var dll = GameDll();
        // A missing program skips this half and still gives 0, leaving the in-process figures to
        // stand alone.
        if (dll is null)
        {
            Console.Out.WriteLine("startup fresh process: skipped, Pomewright.dll not found beside the bench nor in src/Desktop/bin (build src/Desktop first)");
            return 0;
        }
        var dotnet = DotnetHost();
        var times = new double[runs];
        for (var i = 0; i < runs; i++)
        {
            var data = Directory.CreateTempSubdirectory("pomewright-bench-").FullName;
            try
            {
                var (ms, exit, stderr) = TimeProcess(dotnet, dll, data);
                // One failed run ends the bench with 1 before any median is printed; the finally
                // block still deletes its data folder.
                if (exit != 0)
                {
                    Console.Error.WriteLine(Line($"startup bench: {dll} exited with code {exit}"));
                    if (stderr.Length > 0) Console.Error.WriteLine(stderr.TrimEnd());
                    return 1;
                }
                times[i] = ms;
            }
            finally
            {
                Directory.Delete(data, recursive: true);
            }
        }
        Console.Out.WriteLine(Line($"startup fresh process: dotnet {Path.GetRelativePath(Directory.GetCurrentDirectory(), dll)} --headless, one frame then quit, {runs} runs"));
        Console.Out.WriteLine(Line($"  spawn to exit median: {Median(times),8:F1} ms, worst {times.Max():F1} ms"));
        return 0;
    }

    private static (double Ms, int Exit, string Stderr) TimeProcess(string dotnet, string dll, string data)
    {
        var info = new ProcessStartInfo(dotnet)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { dll, "--headless", "--data-dir", data, "--script", "-" }) info.ArgumentList.Add(a);
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(info) ?? throw new InvalidOperationException("could not start " + dotnet);
        // Both pipes are drained while the child runs: left unread, a full one would block the
        // child and WaitForExit would not return.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        process.StandardInput.WriteLine("{\"frames\": 1}");
        process.StandardInput.WriteLine("{\"quit\": true}");
        process.StandardInput.Close();
        process.WaitForExit();
        clock.Stop();
        Task.WaitAll(stdout, stderr);
        return (clock.Elapsed.TotalMilliseconds, process.ExitCode, stderr.GetAwaiter().GetResult());
    }

    /// <summary>The game's program: copied beside the bench by its project reference, else in src/Desktop's build output.</summary>
    internal static string? GameDll()
    {
        var beside = Path.Combine(AppContext.BaseDirectory, "Pomewright.dll");
        // Without its runtimeconfig.json dotnet cannot run the copy as a program, so the build
        // output is tried instead.
        if (File.Exists(beside) && File.Exists(Path.ChangeExtension(beside, ".runtimeconfig.json"))) return beside;
        var root = RepositoryRoot();
        if (root is null) return null;
        foreach (var configuration in new[] { "Release", "Debug" })
        {
            // The framework folder is part of the path: a change of target framework has to be
            // made here too, or this lookup misses the new build.
            var built = Path.Combine(root, "src", "Desktop", "bin", configuration, "net10.0", "Pomewright.dll");
            if (File.Exists(built)) return built;
        }
        return null;
    }

    /// <summary>The dotnet host running this bench (its runtime folder is shared/Microsoft.NETCore.App/VERSION under it), else the one on PATH.</summary>
    internal static string DotnetHost()
    {
        var fromSdk = System.Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (fromSdk is not null && File.Exists(fromSdk)) return fromSdk;
        var runtime = new DirectoryInfo(RuntimeEnvironment.GetRuntimeDirectory().TrimEnd(Path.DirectorySeparatorChar));
        // Three levels up from VERSION: Microsoft.NETCore.App, shared, then the dotnet folder, so
        // /usr/share/dotnet/shared/Microsoft.NETCore.App/VERSION gives /usr/share/dotnet. A
        // shallower path gives null and falls through to PATH.
        var home = runtime.Parent?.Parent?.Parent?.FullName;
        if (home is not null)
        {
            var host = Path.Combine(home, OperatingSystem.IsWindows() ? "dotnet.exe" : "dotnet");
            if (File.Exists(host)) return host;
        }
        return "dotnet";
    }

    /// <summary>
    /// Sorts a copy, so the caller's array keeps its run order. 5 values give sorted[2]; 4 give the
    /// mean of sorted[1] and sorted[2]. An empty array would throw, which the minimum run counts
    /// rule out.
    /// </summary>
    private static double Median(double[] values)
    {
        var sorted = values.Order().ToArray();
        var mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }

    /// <summary>
    /// Taking a FormattableString leaves the formatting to this method, so decimals get a point
    /// whatever the machine's culture.
    /// </summary>
    private static string Line(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Climbs from the bench's own folder, not the working directory, to the nearest one holding
    /// Pomewright.slnx; null when none does.
    /// </summary>
    private static string? RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Pomewright.slnx"))) return dir.FullName;
        return null;
    }

    /// <summary>
    /// Inside a checkout the repository's assets are used, elsewhere the folder beside the bench.
    /// </summary>
    internal static string AssetsFolder()
    {
        var root = RepositoryRoot();
        return root is not null ? Path.Combine(root, "assets") : Path.Combine(AppContext.BaseDirectory, "assets");
    }
}
