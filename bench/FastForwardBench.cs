using System.Diagnostics;
using System.Globalization;
using Pomewright.Engine;
using Pomewright.Engine.Platform;
using Pomewright.Engine.Storage;
using Pomewright.Game;
using Pomewright.Game.Rewards;
using Pomewright.Game.Town;

namespace Pomewright.Bench;

/// <summary>
/// Fast-forward: the shipped game left alone headless (nobody clicks; the bus brings tenants, the
/// weather changes on its own), stepped with the fixed 1/60 s step as fast as the machine allows for M
/// game minutes. Prints game seconds run per wall second, milliseconds and bytes allocated per frame,
/// all over the frames after the first 60.
/// Usage: fastforward [game minutes=10]
/// </summary>
public static class FastForwardBench
{
    private const float Step = 1f / 60f;
    private const int WarmUp = 60;

    public static int Run(string[] args)
    {
        var minutes = args.Length > 0 && double.TryParse(args[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var m) && m > 0 ? m : 10;
        var frames = (int)Math.Ceiling(minutes * 60 / Step);
        Log.ConsoleEnabled = false;
        Log.DebugEnabled = false;

        using var session = GameSession.Start(new GameOptions { AssetsFolder = StartupBench.AssetsFolder(), Services = PlatformServices.Recording(new MemorySettingsStore()), Seed = 1, FixedStep = Step });
        using var entered = session.Enter();
        var clock = session.Scene.Clock;
        // Left alone means nobody at the screen: neither the idle lock nor a red packet may hold the town still.
        session.Scene.FindComponent<StarLock>()!.isOn = false;
        var warmUp = Math.Min(WarmUp, frames);
        for (var i = 0; i < warmUp; i++) session.Step(Step);

        var people = PeopleManager.Instance;
        var weather = WeatherManager.Instance;
        var inTown = people?.PeopleInScene.Count ?? 0;
        var lastWeather = weather?.Weather;
        long arrivals = 0, weatherChanges = 0, allocatingFrames = 0;
        var measured = frames - warmUp;
        var gameBefore = clock.Time;
        var collections = GC.CollectionCount(0);
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var wall = Stopwatch.StartNew();
        for (var i = 0; i < measured; i++)
        {
            var at = GC.GetAllocatedBytesForCurrentThread();
            session.Step(Step);
            if (PeopleAward.Instance?.redPacketGo is { ActiveSelf: true } red) red.SetActive(false);
            if (GC.GetAllocatedBytesForCurrentThread() != at) allocatingFrames++;
            // Proof the town lived: tenants coming in (the crowd growing) and the weather turning.
            var count = people?.PeopleInScene.Count ?? 0;
            if (count > inTown) arrivals += count - inTown;
            inTown = count;
            if (weather is not null && weather.Weather != lastWeather)
            {
                weatherChanges++;
                lastWeather = weather.Weather;
            }
        }
        wall.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        var gameSeconds = clock.Time - gameBefore;
        var wallSeconds = wall.Elapsed.TotalSeconds;

        Console.Out.WriteLine(Line($"fastforward: shipped scene headless, nothing clicked, {minutes} game minutes ({frames} frames of 1/60 s, the first {warmUp} not measured)"));
        Console.Out.WriteLine(Line($"  {arrivals} tenants arrived, {weatherChanges} weather changes, {inTown} tenants in town at the end, {GC.CollectionCount(0) - collections} gen0 collections"));
        Console.Out.WriteLine(Line($"  {gameSeconds / wallSeconds:F1} game seconds per wall second ({gameSeconds:F1} game s in {wallSeconds:F2} wall s)"));
        Console.Out.WriteLine(Line($"  {wall.Elapsed.TotalMilliseconds / measured:F4} ms/frame"));
        Console.Out.WriteLine(Line($"  {bytes / (double)measured:F1} bytes/frame on average; {allocatingFrames} of {measured} frames allocated"));
        return 0;
    }

    private static string Line(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
