using System.Diagnostics;
using Pomewright.Desktop.Window;
using Pomewright.Engine;
using Pomewright.Engine.Platform;
using Pomewright.Engine.Storage;
using Pomewright.Game;
using static Raylib_cs.Raylib;

namespace Pomewright.Bench;

/// <summary>
/// The process's processor use while the game sits idle in its window, vertical sync off (as under
/// Xvfb, where it is never honoured): a bare window and the game, each uncapped and capped at 60 fps.
/// Figures are cores (processor seconds per wall second) and frames a second. Arguments: [seconds] (10).
/// </summary>
public static class IdleBench
{
    private const int Cap = 60;

    public static int Run(string[] args)
    {
        var seconds = args.Length > 0 && double.TryParse(args[0], out var s) && s > 0 ? s : 10;
        if (!WindowHost.HasDisplay)
        {
            Console.Error.WriteLine("idle bench: no display (run under xvfb-run)");
            return 2;
        }
        Console.Out.WriteLine($"idle bench, {seconds:F0} s each, vsync off, 450 x 800");
        foreach (var cap in (int[])[0, Cap])
        {
            var bare = Bare(seconds, cap);
            var game = Game(seconds, cap);
            var name = cap == 0 ? "uncapped" : $"capped at {cap}";
            Console.Out.WriteLine($"  {name,-14} bare window {bare.Cores,5:F2} cores {bare.Fps,7:F0} fps | game {game.Cores,5:F2} cores {game.Fps,7:F0} fps | game / bare {game.Cores / bare.Cores,5:F1}x");
        }
        return 0;
    }

    private static (double Cores, double Fps) Bare(double seconds, int cap)
    {
        SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        InitWindow(450, 800, "Pomewright bench");
        SetTargetFPS(cap);
        var result = Measure(seconds, () =>
        {
            BeginDrawing();
            ClearBackground(Raylib_cs.Color.DarkBlue);
            EndDrawing();
        });
        CloseWindow();
        return result;
    }

    private static (double Cores, double Fps) Game(double seconds, int cap)
    {
        var data = Directory.CreateTempSubdirectory("pomewright-bench-").FullName;
        Log.DebugEnabled = false;
        try
        {
            // The real clock, as in play: nothing is clicked, the town lives on its own.
            using var session = GameSession.Start(new GameOptions { AssetsFolder = StartupBench.AssetsFolder(), Services = PlatformServices.Recording(new MemorySettingsStore()) });
            using var host = new WindowHost(data, WindowSettings.Scripted with { FrameCap = cap });
            return Measure(seconds, () =>
            {
                host.PollInput(session);
                session.Step(host.FrameSeconds);
                host.Present(session);
            });
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static (double Cores, double Fps) Measure(double seconds, Action frame)
    {
        for (var i = 0; i < 30; i++) frame();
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
        return ((process.TotalProcessorTime - cpu).TotalSeconds / wall, frames / wall);
    }
}
