using Pomewright.Desktop.Rendering;
using Pomewright.Desktop.Window;
using Pomewright.Engine;
using Pomewright.Engine.Platform;
using Pomewright.Engine.Storage;
using Pomewright.Game;
using Pomewright.Game.Tutorial;
using Pomewright.Game.Town;
using Pomewright.Game.Rewards;
using Pomewright.Game.Core;
using static Raylib_cs.Raylib;

namespace Pomewright.Bench;

/// <summary>
/// The frame at a typical moment, in one window (450 × 800, vsync off, uncapped): a saved game with eleven
/// houses on the board and a group of tenants in the town, stepped on the fixed 1/60 s clock. Beside it, in
/// the same window, the bare frame (clear and present, nothing else), and the game's frame with one part
/// left out at a time, which costs each part by its absence. The rasteriser's threads are fixed when a window
/// opens, so each round opens two in turn: one with Mesa's own count (a thread a core), holding the bare frame
/// every ratio is to and the game's frame with those threads, and one with the count the game chooses,
/// holding the rest. Variants take turns in a rotating order within each window. The game runs on while they
/// do, so a turn may catch a rent paid or a popup; the "moment held" variants draw the same moment again
/// without stepping, the same frame in every turn, to compare without that.
/// Usage: typical [frames per turn=120] [rounds=7]
/// </summary>
public static class TypicalBench
{
    private const float Step = 1f / 60f;

    // A board in play, two houses of the highest level (7) among them, one slot free.
    private static readonly int[] Board = [7, 7, 4, 2, 3, 1, 0, 2, 5, 4, 3, 1];

    public static int Run(string[] args)
    {
        var frames = args.Length > 0 && int.TryParse(args[0], out var f) && f > 0 ? f : 120;
        var rounds = args.Length > 1 && int.TryParse(args[1], out var r) && r > 0 ? r : 7;
        if (!WindowHost.HasDisplay)
        {
            Console.Error.WriteLine("typical bench: no display (run under xvfb-run)");
            return 2;
        }
        Log.ConsoleEnabled = false;
        Log.DebugEnabled = false;
        var data = Directory.CreateTempSubdirectory("pomewright-bench-").FullName;
        try
        {
            using var session = StartTypical();
            using var entered = session.Enter();
            WindowHost? host = null;
            var mostLive = 0;
            void Frame()
            {
                host!.PollInput(session);
                session.Step(Step);
                host.Present(session);
                mostLive = Math.Max(mostLive, host.Renderer.CacheCounts.Live);
            }
            var bytes = new Dictionary<string, long>();
            var redrawn = new Dictionary<string, long>();
            var live = new Dictionary<string, int>();
            // The moment held: drawn again without stepping, so every variant that holds it draws the same
            // frame, whatever the game was doing when its turn came (a rent paid, coins flying, a popup).
            void Held()
            {
                host!.PollInput(session);
                host.Present(session);
                mostLive = Math.Max(mostLive, host.Renderer.CacheCounts.Live);
            }
            double[] Game(string name, Action<FrameRenderer> set, bool held = false)
            {
                var renderer = host!.Renderer;
                set(renderer);
                var before = renderer.CacheCounts.Redraws;
                mostLive = 0;
                var ms = Interleaved.TimeFrames(frames, held ? Held : Frame, out var allocated);
                live[name] = Math.Max(live.GetValueOrDefault(name), mostLive);
                bytes[name] = bytes.GetValueOrDefault(name) + allocated;
                redrawn[name] = redrawn.GetValueOrDefault(name) + renderer.CacheCounts.Redraws - before;
                renderer.LeaveOut = FrameParts.None;
                renderer.SmoothWorldEdges = WindowSettings.DefaultSmoothing == Antialias.EdgePass;
                renderer.UseCache = true;
                return ms;
            }
            double[] Bare() => Interleaved.TimeFrames(frames, BareFrame, out _);
            // Two windows, since the rasteriser's threads are fixed when one opens: Mesa's own count (a
            // thread a core, what a bare window gets), and the count the game chooses for itself.
            var bench = new Interleaved("wall ms", "cpu ms")
                .Add("bare window", Bare)
                .Add("game, Mesa's threads", () => Game("game, Mesa's threads", _ => { }))
                .Add("  moment held, Mesa's threads", () => Game("moment held, Mesa's threads", _ => { }, held: true));
            var mesaVariants = bench.Count;
            bench
                .Add("bare window, game's threads", Bare)
                .Add("game as shipped", () => Game("game as shipped", _ => { }))
                .Add("  without edge smoothing", () => Game("without edge smoothing", x => x.SmoothWorldEdges = false))
                .Add("  town laid back without smoothing", () => Game("town laid back without smoothing", x => x.LeaveOut = FrameParts.EdgeShader))
                .Add("  without the 3D town", () => Game("without the 3D town", x => x.LeaveOut = FrameParts.World))
                .Add("  without the UI", () => Game("without the UI", x => x.LeaveOut = FrameParts.Ui))
                .Add("  moment held", () => Game("moment held", _ => { }, held: true))
                .Add("  moment held, without the UI", () => Game("moment held, without the UI", x => x.LeaveOut = FrameParts.Ui, held: true))
                .Add("  UI drawn whole, not kept", () => Game("UI drawn whole, not kept", x => x.UseCache = false))
                .Add("  neither town nor UI", () => Game("neither town nor UI", x => x.LeaveOut = FrameParts.World | FrameParts.Ui))
                .Add("  tenants in full detail", () => Game("tenants in full detail", x => x.LeaveOut = FrameParts.FarDetail))
                .Add("  game stepped, bare frame", () => Interleaved.TimeFrames(frames, () =>
                {
                    host!.PollInput(session);
                    session.Step(Step);
                    BareFrame();
                }, out _));
            var size = "";
            long redraws = 0;
            var threads = Rasteriser.RunInTwoWindows(bench, rounds, mesaVariants, first =>
            {
                host = new WindowHost(data, WindowSettings.Scripted);
                // The first time, the group walks in from the bus and the board's pop-ins settle.
                for (var i = 0; i < (first ? 240 : 60); i++) Frame();
                if (first)
                {
                    PeopleManager.Instance!.SpawnGroup();
                    for (var i = 0; i < 300; i++) Frame();
                }
                return host;
            }, shown =>
            {
                size = Interleaved.F($"{GetScreenWidth()} x {GetScreenHeight()}");
                redraws += shown.Renderer.CacheCounts.Redraws;
            });
            Console.Out.WriteLine(Interleaved.F($"typical frame: board of eleven houses, {PeopleManager.Instance!.PeopleInScene.Count} tenants in town, {size}, vsync off, {rounds} rounds of {frames} frames a variant"));
            Console.Out.WriteLine(Interleaved.F($"  rasteriser threads: {threads.Mesa} (Mesa's own) in the first three rows' window, {threads.Game} (the game's choice) in the rest's"));
            bench.Print(Console.Out);
            Console.Out.WriteLine(Interleaved.F($"  kept UI pictures drawn over the run: {redraws}; in the timed frames (warm-up included), by variant: ") +
                string.Join("; ", redrawn.Select(r => Interleaved.F($"{r.Key} {r.Value}"))));
            Console.Out.WriteLine("  most UI items drawn live in one frame, by variant: " + string.Join("; ", live.Select(l => Interleaved.F($"{l.Key} {l.Value}"))));
            Console.Out.WriteLine("  bytes allocated a frame (poll + step + draw): " + string.Join("; ", bytes.Select(b => Interleaved.F($"{b.Key} {b.Value / (double)(frames * rounds):F1}"))));
            return 0;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>The saved moment: eleven houses on the board, six tenants checked in, the weather held.</summary>
    /// <param name="fixedStep">The game's fixed step, or null for the real clock as in play.</param>
    internal static GameSession StartTypical(float? fixedStep = Step)
    {
        var store = new MemorySettingsStore();
        store.SetInt(GuideManager.FirstGameKey, 1);
        store.SetString(SaveKeys.AllGold, "5230");
        store.SetInt(SaveKeys.NowMaxType, 7);
        store.SetInt(SaveKeys.CheckedInPeople, 6);
        for (var i = 0; i < Board.Length; i++) store.SetInt(SaveKeys.ShowItem(i), Board[i]);
        var session = GameSession.Start(new GameOptions { AssetsFolder = StartupBench.AssetsFolder(), Services = PlatformServices.Recording(store), Seed = 4, FixedStep = fixedStep });
        session.Scene.FindComponent<StarLock>()!.isOn = false;
        using (session.Enter()) WeatherManager.Instance!.CountDown = 100_000;
        return session;
    }

    /// <summary>What a bare window does each frame: clear and present.</summary>
    internal static void BareFrame()
    {
        BeginDrawing();
        ClearBackground(Raylib_cs.Color.DarkBlue);
        EndDrawing();
    }
}
