/*
 * Compares the frame rate of an empty window with that of the game under five combinations of UI
 * caching and smoothing. Run measures the empty window first, then starts a fresh session and
 * window host for each combination and prints its rate, its cost relative to the empty window and
 * its allocations. Both measuring methods draw some frames before starting the clock, so that
 * start-up work stays out of the figures.
 */
using Pomewright.Engine.Platform;
using System.Diagnostics;
using Pomewright.Desktop.Rendering;
using Pomewright.Desktop.Window;
using Pomewright.Engine;
using Pomewright.Engine.Storage;
using Pomewright.Game;
using static Raylib_cs.Raylib;

namespace Pomewright.Bench;

/// <summary>
/// Drawing cost in a real window, vsync off: first a bare window that only clears (the ceiling the
/// machine's GL allows), then the game's window host stepping and drawing the game scene, with the
/// bytes the game loop allocates per frame once warmed up. Arguments: [frames] (default 600).
/// </summary>
public static class WindowBench
{
    public static int Run(string[] args)
    {
        // The count is read from the second element; a missing, unparsable, zero or negative one
        // gives 600, so the later divisions by frames never meet a zero.
        var frames = args.Length > 1 && int.TryParse(args[1], out var n) && n > 0 ? n : 600;
        if (!WindowHost.HasDisplay)
        {
            Console.Error.WriteLine("window bench: no display (run under xvfb-run)");
            return 2;
        }
        // Measured before the game runs because each of their lines is printed relative to this
        // rate.
        var bare = BareWindowFps(frames);
        Console.Out.WriteLine($"window bench, {frames} frames, vsync off, 450 x 800");
        Console.Out.WriteLine($"  bare window clear:        {bare,8:F1} fps {1000 / bare,6:F2} ms");
        (string Name, WindowSettings Settings)[] runs =
        [
            ("UI drawn whole, no AA", WindowSettings.Scripted with { CacheUi = false, Smoothing = Antialias.None }),
            ("settled UI kept, no AA", WindowSettings.Scripted with { Smoothing = Antialias.None }),
            ("settled UI kept, 4x MSAA", WindowSettings.Scripted with { Smoothing = Antialias.Multisample }),
            ("settled UI kept, 3D 2x2 SSAA", WindowSettings.Scripted with { Smoothing = Antialias.Supersample }),
            ("settled UI kept, 3D edge pass", WindowSettings.Scripted with { Smoothing = Antialias.EdgePass }),
        ];
        foreach (var (name, settings) in runs)
        {
            var (fps, bytesPerFrame, allocating) = GameWindowFps(frames, settings);
            // With 2000 fps bare and 500 fps here, the line reads 2.00 ms and 4.0x bare.
            Console.Out.WriteLine($"  {name + ":",-30} {fps,8:F1} fps {1000 / fps,6:F2} ms ({bare / fps:F1}x bare), {bytesPerFrame:F1} bytes allocated per frame (poll + step + draw), {allocating} of {frames} frames allocated");
        }
        return 0;
    }

    internal static double BareWindowFps(int frames)
    {
        SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        InitWindow(450, 800, "Pomewright bench");
        // Ten untimed frames absorb the cost of the window's first draws.
        for (var i = 0; i < 10; i++) { BeginDrawing(); ClearBackground(Raylib_cs.Color.DarkBlue); EndDrawing(); }
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            BeginDrawing();
            ClearBackground(Raylib_cs.Color.DarkBlue);
            EndDrawing();
        }
        // Taken before CloseWindow, so teardown is not timed.
        var fps = frames / clock.Elapsed.TotalSeconds;
        CloseWindow();
        return fps;
    }

    private static (double Fps, double BytesPerFrame, int AllocatingFrames) GameWindowFps(int frames, WindowSettings settings)
    {
        var data = Directory.CreateTempSubdirectory("pomewright-bench-").FullName;
        Log.DebugEnabled = false;
        try
        {
            // Leaving the try block disposes the host, then the session, and only then does the
            // finally block delete the folder the host was given.
            using var session = GameSession.Start(new GameOptions { AssetsFolder = StartupBench.AssetsFolder(), Services = PlatformServices.Recording(new MemorySettingsStore()), FixedStep = 1 / 60f });
            using var host = new WindowHost(data, settings);
            void Frame()
            {
                host.PollInput(session);
                session.Step(host.FrameSeconds);
                host.Present(session);
            }
            for (var i = 0; i < 60; i++) Frame();
            // This counter covers the current thread alone and does not fall when garbage is
            // collected, so differences are bytes allocated; work on other threads goes uncounted.
            var before = GC.GetAllocatedBytesForCurrentThread();
            var allocating = 0;
            var clock = Stopwatch.StartNew();
            for (var i = 0; i < frames; i++)
            {
                // Which frames allocate tells steady drawing (none should) from game events (a group
                // spawning, a label's new text).
                var start = GC.GetAllocatedBytesForCurrentThread();
                Frame();
                if (GC.GetAllocatedBytesForCurrentThread() != start) allocating++;
            }
            var seconds = clock.Elapsed.TotalSeconds;
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            // The cast keeps fractions: 300 bytes over 600 frames gives 0.5, where integer
            // division would give 0.
            return (frames / seconds, bytes / (double)frames, allocating);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
