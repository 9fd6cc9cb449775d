using System.Diagnostics;
using Pomewright.Desktop.Window;
using Pomewright.Engine;
using static Raylib_cs.Raylib;

namespace Pomewright.Bench;

/// <summary>
/// The process's processor use while the game sits in its window as a player gets it, at the typical moment
/// of bench typical (the board of eleven houses, tenants in town): the play settings
/// (vsync asked for, which Xvfb ignores, capped at the refresh rate, the first window filling most of the
/// screen's height), on the real clock, nothing clicked. Beside it, in the same window, the bare window
/// capped at 60; the variants take turns in a rotating order. The game is measured as just touched (its
/// full rate) and as left alone past the pacing's idle delay (its stepped-down rate), in two windows a round,
/// since the rasteriser's threads are fixed when a window opens: one with Mesa's own count (a thread a core,
/// where the bare window every ratio is to is measured) and one with the count the game chooses. Figures are cores: processor seconds per wall second,
/// every thread of the process, the rasteriser's included.
/// Usage: idle [seconds per turn=4] [rounds=5]
/// </summary>
public static class IdleBench
{
    private const int BareCap = 60;

    public static int Run(string[] args)
    {
        var seconds = args.Length > 0 && double.TryParse(args[0], System.Globalization.CultureInfo.InvariantCulture, out var s) && s > 0 ? s : 4;
        var rounds = args.Length > 1 && int.TryParse(args[1], out var r) && r > 0 ? r : 5;
        if (!WindowHost.HasDisplay)
        {
            Console.Error.WriteLine("idle bench: no display (run under xvfb-run)");
            return 2;
        }
        Log.ConsoleEnabled = false;
        Log.DebugEnabled = false;
        var data = Directory.CreateTempSubdirectory("pomewright-bench-").FullName;
        try
        {
            using var session = TypicalBench.StartTypical(fixedStep: null);
            using var entered = session.Enter();
            WindowHost? host = null;
            var fps = new Dictionary<string, double>();
            void Frame()
            {
                host!.PollInput(session);
                session.Step(host.FrameSeconds);
                host.Present(session);
            }
            double Game(string name, double idleAfter)
            {
                host!.RestorePacing();
                host.Pacing.IdleAfterSeconds = idleAfter;
                var cores = Measure(seconds, Frame, out var rate);
                fps[name] = rate;
                return cores;
            }
            double Bare(string name)
            {
                SetTargetFPS(BareCap);
                var cores = Measure(seconds, TypicalBench.BareFrame, out var rate);
                fps[name] = rate;
                return cores;
            }
            // Two windows, since the rasteriser's threads are fixed when one opens: Mesa's own count (a
            // thread a core, what a bare window gets), and the count the game chooses for itself.
            var bench = new Interleaved("cores")
                .Add("bare window at 60", () => Bare("bare window at 60"))
                .Add("game, just touched, Mesa's threads", () => Game("game, just touched, Mesa's threads", double.PositiveInfinity))
                .Add("game, left alone, Mesa's threads", () => Game("game, left alone, Mesa's threads", 0));
            var mesaVariants = bench.Count;
            bench
                .Add("bare window at 60, game's threads", () => Bare("bare window at 60, game's threads"))
                .Add("game, just touched", () => Game("game, just touched", double.PositiveInfinity))
                .Add("game, left alone", () => Game("game, left alone", 0));
            var size = "";
            var focused = "";
            long redraws = 0;
            var threads = Rasteriser.RunInTwoWindows(bench, rounds, mesaVariants, _ =>
            {
                host = new WindowHost(data, WindowSettings.Play);
                for (var i = 0; i < 120; i++) Frame();
                return host;
            }, shown =>
            {
                size = Interleaved.F($"{GetScreenWidth()} x {GetScreenHeight()}");
                focused = IsWindowFocused() ? "focused" : "not focused";
                redraws += shown.Renderer.CacheCounts.Redraws;
            });
            Console.Out.WriteLine(Interleaved.F($"idle: the typical moment in the game's play window, {size}, {focused}, real clock, {rounds} rounds of {seconds:F0} s a variant"));
            Console.Out.WriteLine(Interleaved.F($"  rasteriser threads: {threads.Mesa} (Mesa's own) in the first three rows' window, {threads.Game} (the game's choice) in the rest's"));
            bench.Print(Console.Out);
            foreach (var (name, rate) in fps) Console.Out.WriteLine(Interleaved.F($"  {name}: {rate:F1} fps in its last turn"));
            Console.Out.WriteLine(Interleaved.F($"  kept UI pictures drawn over the run: {redraws}"));
            return 0;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static double Measure(double seconds, Action frame, out double fps)
    {
        for (var i = 0; i < 10; i++) frame();
        var process = Process.GetCurrentProcess();
        process.Refresh();
        var cpu = process.TotalProcessorTime;
        var clock = Stopwatch.StartNew();
        var frames = 0;
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            frame();
            frames++;
        }
        var wall = clock.Elapsed.TotalSeconds;
        process.Refresh();
        fps = frames / wall;
        return (process.TotalProcessorTime - cpu).TotalSeconds / wall;
    }
}
