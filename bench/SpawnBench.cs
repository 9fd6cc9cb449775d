using System.Diagnostics;
using System.Runtime.InteropServices;
using static Raylib_cs.Raylib;

namespace Pomewright.Bench;

/// <summary>
/// Start-up as a player waits for it: fresh processes, from spawn to the first frame drawn in a window, the
/// game (its shipped program, a script asking for one frame and a state line) beside a bare Raylib window
/// run by this bench's own program (one frame, then a line), in turns. After 120 more frames each reports
/// its resident memory. Usage: spawn [runs=5] [game program ...]: the game program is the Pomewright.dll
/// beside the bench unless given, as a .dll (run with dotnet) or a published executable (run as it is);
/// several are measured side by side (another build, to compare with).
/// </summary>
public static class SpawnBench
{
    public static int Run(string[] args)
    {
        var runs = args.Length > 0 && int.TryParse(args[0], out var r) && r > 0 ? r : 5;
        var programs = args.Length > 1 ? args[1..].Select(Path.GetFullPath).ToArray() : StartupBench.GameDll() is { } beside ? [beside] : [];
        if (programs.Length == 0 || programs.Any(p => !File.Exists(p)))
        {
            Console.Error.WriteLine("spawn bench: Pomewright.dll not found (build src/Desktop first)");
            return 2;
        }
        if (string.IsNullOrEmpty(System.Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("spawn bench: no display (run under xvfb-run)");
            return 2;
        }
        var dotnet = StartupBench.DotnetHost();
        var bench = typeof(SpawnBench).Assembly.Location;
        var names = programs.Select((p, i) => programs.Length == 1 ? "game" : $"game {i + 1}").ToArray();
        var memory = new Dictionary<string, List<double>> { ["bare window"] = [] };
        foreach (var name in names) memory[name] = [];
        var failed = false;
        double Spawn(string name, params string[] arguments)
        {
            var data = Directory.CreateTempSubdirectory("pomewright-bench-").FullName;
            try
            {
                // "EXE" first: the program runs as it is, not through dotnet.
                var program = arguments[0] == "EXE" ? arguments[1] : dotnet;
                var rest = arguments[0] == "EXE" ? arguments[2..] : arguments;
                var (ms, mb) = TimeFirstFrame(program, [.. rest.Select(a => a == "DATA" ? data : a)]);
                if (ms < 0) failed = true;
                memory[name].Add(mb);
                return ms;
            }
            finally
            {
                Directory.Delete(data, recursive: true);
            }
        }
        var timing = new Interleaved("ms").Add("bare window", () => Spawn("bare window", bench, "bare-window"));
        for (var i = 0; i < programs.Length; i++)
        {
            var (name, dll) = (names[i], programs[i]);
            timing.Add(name, () => dll.EndsWith(".dll", StringComparison.Ordinal)
                ? Spawn(name, dll, "--data-dir", "DATA", "--script", "-")
                : Spawn(name, "EXE", dll, "--data-dir", "DATA", "--script", "-"));
        }
        timing.Run(runs);
        if (failed) return 1;
        Console.Out.WriteLine(Interleaved.F($"spawn to first frame in a window: fresh processes, {runs} runs each"));
        for (var i = 0; i < programs.Length; i++) Console.Out.WriteLine($"  {names[i]}: {programs[i]}");
        timing.Print(Console.Out);
        var bareMb = Interleaved.Median(memory["bare window"]);
        Console.Out.WriteLine(Interleaved.F($"  resident after 120 more frames, median: bare window {bareMb:F0} MB") +
            string.Concat(names.Select(n => Interleaved.F($", {n} {Interleaved.Median(memory[n]):F0} MB ({Interleaved.Median(memory[n]) / bareMb:F2}x)"))));
        return 0;
    }

    /// <summary>Milliseconds from spawn to the first line on standard output, and resident megabytes at the second.</summary>
    private static (double Ms, double Mb) TimeFirstFrame(string program, string[] arguments)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardInput = true, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in arguments) info.ArgumentList.Add(a);
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(info) ?? throw new InvalidOperationException("could not start " + program);
        var stderr = process.StandardError.ReadToEndAsync();
        process.StandardInput.WriteLine("{\"frames\": 1}");
        process.StandardInput.WriteLine("{\"state\": true}");
        process.StandardInput.Flush();
        var first = process.StandardOutput.ReadLine();
        var ms = clock.Elapsed.TotalMilliseconds;
        process.StandardInput.WriteLine("{\"frames\": 120}");
        process.StandardInput.WriteLine("{\"state\": true}");
        process.StandardInput.Flush();
        var second = process.StandardOutput.ReadLine();
        var mb = ResidentMb(process.Id);
        process.StandardInput.WriteLine("{\"quit\": true}");
        process.StandardInput.Close();
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (first is null || second is null || process.ExitCode != 0)
        {
            Console.Error.WriteLine($"spawn bench: {string.Join(' ', arguments)} exited with code {process.ExitCode}");
            Console.Error.WriteLine(stderr.GetAwaiter().GetResult().TrimEnd());
            return (-1, 0);
        }
        return (ms, mb);
    }

    private static double ResidentMb(int pid)
    {
        if (!RuntimeInformation.IsOSPlatform(OSPlatform.Linux)) return 0;
        foreach (var line in File.ReadLines($"/proc/{pid}/status"))
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                return double.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]) / 1024;
        return 0;
    }

    /// <summary>
    /// The bare window's side, run in a fresh process: a Raylib window of the game's scripted size, one
    /// cleared frame, a line; on the next two lines of standard input 120 frames and a line; then it closes.
    /// It reads standard input as the game's script does, so both answer the same lines.
    /// </summary>
    public static int BareWindow()
    {
        SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        InitWindow(450, 800, "Pomewright bench");
        string? line;
        while ((line = Console.ReadLine()) is not null)
        {
            if (line.Contains("\"frames\"", StringComparison.Ordinal))
            {
                var n = int.Parse(line.Split(':')[1].Trim(' ', '}'));
                for (var i = 0; i < n; i++) TypicalBench.BareFrame();
            }
            else if (line.Contains("\"state\"", StringComparison.Ordinal)) Console.Out.WriteLine("{}");
            else if (line.Contains("\"quit\"", StringComparison.Ordinal)) break;
        }
        CloseWindow();
        return 0;
    }
}
