using System.Diagnostics;
using Pomewright.Engine;
using Pomewright.Engine.Storage;
using Pomewright.Game;

namespace Pomewright.Bench;

/// <summary>
/// Frame cost of the living town, headless: a crowd of tenants walking their routes while the weather
/// changes every second. Prints milliseconds per frame and bytes allocated per frame over steady frames.
/// Usage: town [tenants=200] [frames=1200] [weather spell in seconds=1]
/// </summary>
public static class TownBench
{
    private const float Step = 1f / 60f;
    private static float Cycle = 1f;

    public static int Run(string[] args)
    {
        var tenants = args.Length > 0 && int.TryParse(args[0], out var t) ? t : 200;
        var cycle = args.Length > 2 && float.TryParse(args[2], out var c) ? c : 1f;
        Cycle = cycle;
        var frames = args.Length > 1 && int.TryParse(args[1], out var f) ? f : 1200;
        Log.ConsoleEnabled = false;
        Log.DebugEnabled = false;
        using var session = GameSession.Start(new GameOptions { AssetsFolder = AssetsFolder(), Store = new MemorySettingsStore(), Seed = 1, FixedStep = Step });
        var scene = session.Scene;
        var data = DataManager.Instance!;
        // Nobody checks in and nobody leaves for a while: they walk to the house, stand, and walk out.
        data.PeopleList = [new People(1, tenants, tenants, 0, 30, 5, 5)];
        data.ProduceList = [new Produce(1, 100, 100, 1, 1, 1_000_000)];
        // The bus would bring more groups; the crowd is spawned once, by hand.
        scene.Find("World/Town/Bus")?.SetActive(false);
        PeopleManager.Instance!.SpawnGroup();
        var weather = WeatherManager.Instance!;

        for (var i = 0; i < 120; i++) Frame(session, weather);
        var walking = PeopleManager.Instance.PeopleInScene.Count;

        var allocatingFrames = 0;
        long worst = 0;
        var clock = Stopwatch.StartNew();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            var at = GC.GetAllocatedBytesForCurrentThread();
            Frame(session, weather);
            var used = GC.GetAllocatedBytesForCurrentThread() - at;
            if (used > 0) allocatingFrames++;
            worst = Math.Max(worst, used);
        }
        clock.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"town: {walking} tenants at start, {PeopleManager.Instance.PeopleInScene.Count} at end, weather changing every {Cycle} s, {frames} frames");
        Console.WriteLine($"  {clock.Elapsed.TotalMilliseconds / frames:F3} ms/frame");
        Console.WriteLine($"  {bytes / (double)frames:F1} bytes/frame on average; {allocatingFrames} of {frames} frames allocated (worst {worst} bytes)");
        return 0;
    }

    private static void Frame(GameSession session, WeatherManager weather)
    {
        if (weather.CountDown > Cycle) weather.CountDown = Cycle;
        session.Step(Step);
    }

    private static string AssetsFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Pomewright.slnx"))) return Path.Combine(dir.FullName, "assets");
        return Path.Combine(AppContext.BaseDirectory, "assets");
    }
}
