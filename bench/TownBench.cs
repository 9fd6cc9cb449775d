using System.Diagnostics;
using Pomewright.Desktop.Window;
using Pomewright.Engine;
using Pomewright.Engine.Platform;
using Pomewright.Engine.Storage;
using Pomewright.Game;
using Pomewright.Game.Core;
using Pomewright.Game.Rewards;
using Pomewright.Game.Town;

namespace Pomewright.Bench;

/// <summary>
/// Frame cost of the living town: a crowd of tenants walking their routes while the weather changes
/// every spell. Headless, it prints milliseconds and bytes allocated per frame over steady frames; with
/// "window" it then draws the same town in the game's window host (vsync off) and prints its frame
/// rate beside a bare window that only clears.
/// Usage: town [tenants=200] [frames=1200] [weather spell in seconds=1] [window]
/// </summary>
public static class TownBench
{
    private const float Step = 1f / 60f;

    public static int Run(string[] args)
    {
        var numbers = args.Where(a => a != "window").ToArray();
        var window = numbers.Length != args.Length;
        var tenants = numbers.Length > 0 && int.TryParse(numbers[0], out var t) ? t : 200;
        var frames = numbers.Length > 1 && int.TryParse(numbers[1], out var f) ? f : 1200;
        var cycle = numbers.Length > 2 && float.TryParse(numbers[2], out var c) ? c : 1f;
        if (window && !WindowHost.HasDisplay)
        {
            Console.Error.WriteLine("town bench: \"window\" needs a display (run under xvfb-run)");
            return 2;
        }
        Log.ConsoleEnabled = false;
        Log.DebugEnabled = false;
        Headless(tenants, frames, cycle);
        if (window) Windowed(tenants, frames, cycle);
        return 0;
    }

    private static void Headless(int tenants, int frames, float cycle)
    {
        using var session = StartTown(tenants);
        var weather = WeatherManager.Instance!;
        for (var i = 0; i < 120; i++) Frame(session, weather, cycle, tenants);
        var walking = PeopleManager.Instance!.PeopleInScene.Count;

        var allocatingFrames = 0;
        long worst = 0;
        var clock = Stopwatch.StartNew();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            var at = GC.GetAllocatedBytesForCurrentThread();
            Frame(session, weather, cycle, tenants);
            var used = GC.GetAllocatedBytesForCurrentThread() - at;
            if (used > 0) allocatingFrames++;
            worst = Math.Max(worst, used);
        }
        clock.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.Out.WriteLine($"town: {walking} tenants at start, {PeopleManager.Instance.PeopleInScene.Count} at end (topped up when half have left), weather changing every {cycle} s, {frames} frames");
        Console.Out.WriteLine($"  {clock.Elapsed.TotalMilliseconds / frames:F3} ms/frame");
        Console.Out.WriteLine($"  {bytes / (double)frames:F1} bytes/frame on average; {allocatingFrames} of {frames} frames allocated (worst {worst} bytes)");
    }

    private static void Windowed(int tenants, int frames, float cycle)
    {
        var bare = WindowBench.BareWindowFps(frames);
        var data = Directory.CreateTempSubdirectory("pomewright-bench-").FullName;
        try
        {
            using var session = StartTown(tenants);
            using var host = new WindowHost(data, vsync: false);
            var weather = WeatherManager.Instance!;
            void Drawn()
            {
                host.PollInput(session);
                Frame(session, weather, cycle, tenants);
                host.Present(session);
            }
            for (var i = 0; i < 120; i++) Drawn();
            var walking = PeopleManager.Instance!.PeopleInScene.Count;
            var before = GC.GetAllocatedBytesForCurrentThread();
            var clock = Stopwatch.StartNew();
            for (var i = 0; i < frames; i++) Drawn();
            var seconds = clock.Elapsed.TotalSeconds;
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Console.Out.WriteLine($"town in a window, {frames} frames, vsync off, {walking} tenants walking at start");
            Console.Out.WriteLine($"  bare window clear: {bare,8:F1} fps");
            Console.Out.WriteLine($"  town window host:  {frames / seconds,8:F1} fps, {bytes / (double)frames:F1} bytes allocated per frame (poll + step + draw)");
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// The town with its crowd spawned by hand: nobody checks in; they walk to the house, stand, and walk
    /// out. The bus is parked, so groups come only when the bench tops the crowd up.
    /// </summary>
    private static GameSession StartTown(int tenants)
    {
        var session = GameSession.Start(new GameOptions { AssetsFolder = StartupBench.AssetsFolder(), Services = PlatformServices.Recording(new MemorySettingsStore()), Seed = 1, FixedStep = Step });
        var data = DataManager.Instance!;
        data.ProduceList = [new Produce(1, 100, 100, 1, 1, 1_000_000)];
        session.Scene.Find("World/Town/Bus")?.SetActive(false);
        // The measured minutes are play, not an idle player the lock would pause.
        session.Scene.FindComponent<StarLock>()!.isOn = false;
        Refill(tenants);
        return session;
    }

    private static void Frame(GameSession session, WeatherManager weather, float cycle, int crowd)
    {
        if (weather.CountDown > cycle) weather.CountDown = cycle;
        Refill(crowd);
        session.Step(Step);
    }

    // Every weather change sends the crowd out of town; when half have gone a new group tops it up,
    // the way the bus would, so the measured frames always hold a crowd of about the asked size.
    private static void Refill(int crowd)
    {
        var people = PeopleManager.Instance!;
        var missing = crowd - people.PeopleInScene.Count;
        if (missing < crowd / 2) return;
        DataManager.Instance!.PeopleList = [new People(1, missing, missing, 0, 30, 5, 5)];
        people.SpawnGroup();
    }
}
