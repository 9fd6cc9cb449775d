using System.Diagnostics;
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
/// every spell, headless: milliseconds and bytes allocated per frame over steady frames (bench crowd draws
/// a crowd in the window).
/// Usage: town [tenants=200] [frames=1200] [weather spell in seconds=1]
/// </summary>
public static class TownBench
{
    private const float Step = 1f / 60f;

    public static int Run(string[] args)
    {
        var numbers = args;
        var tenants = numbers.Length > 0 && int.TryParse(numbers[0], out var t) ? t : 200;
        var frames = numbers.Length > 1 && int.TryParse(numbers[1], out var f) ? f : 1200;
        var cycle = numbers.Length > 2 && float.TryParse(numbers[2], out var c) ? c : 1f;
        Log.ConsoleEnabled = false;
        Log.DebugEnabled = false;
        Headless(tenants, frames, cycle);
        return 0;
    }

    private static void Headless(int tenants, int frames, float cycle)
    {
        using var session = StartTown(tenants);
        using var entered = session.Enter();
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

    /// <summary>
    /// The town with its crowd spawned by hand: nobody checks in; they walk to the house, stand, and walk
    /// out. The bus is parked, so groups come only when the bench tops the crowd up.
    /// </summary>
    internal static GameSession StartTown(int tenants)
    {
        var session = GameSession.Start(new GameOptions { AssetsFolder = StartupBench.AssetsFolder(), Services = PlatformServices.Recording(new MemorySettingsStore()), Seed = 1, FixedStep = Step });
        using var entered = session.Enter();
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
