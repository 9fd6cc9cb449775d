using System.Diagnostics;
using Pomewright.Desktop.Window;
using Pomewright.Engine;
using static Raylib_cs.Raylib;

namespace Pomewright.Bench;

/// <summary>
/// What the software rasteriser's thread count does to the frame, window size by window size: for each
/// count a window is opened afresh (Mesa reads the count when the window's context is made), and in it the
/// bare frame and the typical frame of bench typical are timed uncapped, then held at 60 frames a second
/// for their processor use. Counts take turns in a rotating order; ratios are to the bare window with
/// Mesa's own count (a thread a core) in the same run. This is the table the game's choice is read from.
/// Usage: threads [frames per turn=120] [rounds=3] [WIDTHxHEIGHT ...=450x800 490x870]
/// </summary>
public static class ThreadsBench
{
    private const float Step = 1f / 60f;
    private const double CappedSeconds = 2;

    public static int Run(string[] args)
    {
        var frames = args.Length > 0 && int.TryParse(args[0], out var f) && f > 0 ? f : 120;
        var rounds = args.Length > 1 && int.TryParse(args[1], out var r) && r > 0 ? r : 3;
        var sizes = args.Length > 2 ? args[2..].Select(ParseSize).ToArray() : [(450, 800), (490, 870)];
        if (!WindowHost.HasDisplay)
        {
            Console.Error.WriteLine("threads bench: no display (run under xvfb-run)");
            return 2;
        }
        Log.ConsoleEnabled = false;
        Log.DebugEnabled = false;
        var counts = new[] { 1, 2, 3, 4, 6, 8, Rasteriser.MesaDefault }.Where(c => c <= Rasteriser.MesaDefault).Distinct().ToArray();
        var data = Directory.CreateTempSubdirectory("pomewright-bench-").FullName;
        try
        {
            using var session = TypicalBench.StartTypical();
            foreach (var (width, height) in sizes)
            {
                var seen = new Dictionary<int, int>();
                var shownSize = "";
                var bench = new Interleaved("bare wall", "game wall", "bare cpu", "game cpu", "bare @60 cores", "game @60 cores");
                foreach (var count in counts.Reverse())
                    bench.Add(count == Rasteriser.MesaDefault ? $"{count} threads (Mesa's own)" : $"{count} threads", () =>
                    {
                        Rasteriser.Use(count);
                        Rasteriser.SizeNextWindow(data, width, height);
                        using var host = new WindowHost(data, WindowSettings.Scripted);
                        void Frame()
                        {
                            host.PollInput(session);
                            session.Step(Step);
                            host.Present(session);
                        }
                        for (var i = 0; i < 60; i++) Frame();
                        seen[count] = Rasteriser.Running();
                        shownSize = $"{GetScreenWidth()} x {GetScreenHeight()}";
                        var bare = Interleaved.TimeFrames(frames, TypicalBench.BareFrame, out _);
                        var game = Interleaved.TimeFrames(frames, Frame, out _);
                        SetTargetFPS(60);
                        var bare60 = Cores(TypicalBench.BareFrame);
                        var game60 = Cores(Frame);
                        SetTargetFPS(0);
                        return [bare[0], game[0], bare[1], game[1], bare60, game60];
                    });
                bench.Run(rounds);
                Console.Out.WriteLine(Interleaved.F($"threads: the typical frame and the bare one at {shownSize}, uncapped (ms a frame) and at 60 fps (cores), {rounds} rounds of {frames} frames and {CappedSeconds:F0} s a count"));
                Console.Out.WriteLine("  rasteriser threads seen running: " + string.Join(", ", seen.OrderBy(s => s.Key).Select(s => $"{s.Key} set: {s.Value}")));
                bench.Print(Console.Out);
            }
            Rasteriser.Use(null);
            return 0;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static (int, int) ParseSize(string text)
    {
        var parts = text.Split('x');
        return (int.Parse(parts[0]), int.Parse(parts[1]));
    }

    private static double Cores(Action frame)
    {
        for (var i = 0; i < 10; i++) frame();
        var process = Process.GetCurrentProcess();
        process.Refresh();
        var cpu = process.TotalProcessorTime;
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < CappedSeconds) frame();
        var wall = clock.Elapsed.TotalSeconds;
        process.Refresh();
        return (process.TotalProcessorTime - cpu).TotalSeconds / wall;
    }
}
