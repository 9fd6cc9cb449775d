using Pomewright.Desktop.Window;
using Pomewright.Engine;
using Pomewright.Game;
using Pomewright.Game.Town;
using Pomewright.Game.Core;
using static Raylib_cs.Raylib;

namespace Pomewright.Bench;

/// <summary>
/// What a crowd costs to draw: the town in one window (450 × 800, vsync off) with 800 tenants spread along
/// their walk, then held still while the frame is drawn with 0, 50, 200 and all 800 of them shown (the rest
/// hidden), and 200 and 800 with copies drawn one by one and with the far ones in full detail, beside the bare window, in turns in a rotating order. The targets compare each crowd with the
/// empty town. It also prints the bytes a drawn frame allocates with the whole crowd walking.
/// Usage: crowd [frames per turn=60] [rounds=5]
/// </summary>
public static class CrowdBench
{
    private const float Step = 1f / 60f;
    private static readonly int[] Crowds = [0, 50, 200, 800];

    public static int Run(string[] args)
    {
        var frames = args.Length > 0 && int.TryParse(args[0], out var f) && f > 0 ? f : 60;
        var rounds = args.Length > 1 && int.TryParse(args[1], out var r) && r > 0 ? r : 5;
        if (!WindowHost.HasDisplay)
        {
            Console.Error.WriteLine("crowd bench: no display (run under xvfb-run)");
            return 2;
        }
        Log.ConsoleEnabled = false;
        Log.DebugEnabled = false;
        var data = Directory.CreateTempSubdirectory("pomewright-bench-").FullName;
        try
        {
            using var session = TownBench.StartTown(0);
            using var entered = session.Enter();
            using var host = new WindowHost(data, WindowSettings.Scripted);
            var people = PeopleManager.Instance!;
            void Walk()
            {
                host.PollInput(session);
                session.Step(Step);
                host.Present(session);
            }
            // Groups of 200 a second apart, so the crowd strings out along the path.
            for (var g = 0; g < 4; g++)
            {
                DataManager.Instance!.PeopleList = [new People(1, 200, 200, 0, 30, 5, 5)];
                people.SpawnGroup();
                for (var i = 0; i < 60; i++) Walk();
            }
            for (var i = 0; i < 60; i++) Walk();
            var crowd = people.PeopleInScene.ToArray();

            void Show(int n)
            {
                for (var i = 0; i < crowd.Length; i++) crowd[i].SetActive(i < n);
            }
            var draws = new Dictionary<string, (int Draws, int Triangles)>();
            long drawnBytes = 0, drawnFrames = 0;
            var bench = new Interleaved("wall ms", "cpu ms").Add("bare window", () => Interleaved.TimeFrames(frames, TypicalBench.BareFrame, out _));
            var variants = Crowds.Select(n => (n, Desktop.Rendering.FrameParts.None))
                .Concat([(200, Desktop.Rendering.FrameParts.Instancing), (800, Desktop.Rendering.FrameParts.Instancing), (200, Desktop.Rendering.FrameParts.FarDetail), (800, Desktop.Rendering.FrameParts.FarDetail)]);
            foreach (var (n, leaveOut) in variants)
            {
                var shown = Math.Min(n, crowd.Length);
                var name = leaveOut switch
                {
                    Desktop.Rendering.FrameParts.Instancing => $"  {shown}, copies one by one",
                    Desktop.Rendering.FrameParts.FarDetail => $"  {shown}, far ones in full detail",
                    _ => $"town, {shown} tenants",
                };
                bench.Add(name, () =>
                {
                    Show(shown);
                    host.Renderer.LeaveOut = leaveOut;
                    var figures = Interleaved.TimeFrames(frames, () => host.Present(session), out var bytes);
                    drawnBytes += bytes;
                    drawnFrames += frames;
                    draws[name.Trim()] = (host.Renderer.MeshDraws, host.Renderer.MeshTriangles);
                    host.Renderer.LeaveOut = Desktop.Rendering.FrameParts.None;
                    return figures;
                });
            }
            bench.Run(rounds);
            Show(crowd.Length);
            // The crowd walking on, once every figure has been seen walking: what a steady frame allocates.
            for (var i = 0; i < 120; i++) Walk();
            var walkingFrames = frames * 4;
            var walking = Interleaved.TimeFrames(walkingFrames, Walk, out var walkingBytes)[0];
            var stillWalking = people.PeopleInScene.Count;
            Console.Out.WriteLine(Interleaved.F($"crowd: the town held still with N of {crowd.Length} tenants shown, {GetScreenWidth()} x {GetScreenHeight()}, vsync off, {rounds} rounds of {frames} frames a variant, {Rasteriser.Running()} rasteriser threads"));
            bench.Print(Console.Out);
            var empty = draws["town, 0 tenants"].Triangles;
            Console.Out.WriteLine("  mesh draws (triangles) a frame, and triangles a tenant over the empty town's:");
            foreach (var (name, (meshDraws, triangles)) in draws)
            {
                var tenants = int.Parse(name.Replace("town, ", "").Split(' ', ',')[0]);
                var each = tenants > 0 ? Interleaved.F($", {(triangles - empty) / (double)tenants:F0} a tenant") : "";
                Console.Out.WriteLine(Interleaved.F($"    {name}: {meshDraws} ({triangles}){each}"));
            }
            Console.Out.WriteLine("  against the empty town:");
            bench.Print(Console.Out, against: 1);
            Console.Out.WriteLine(Interleaved.F($"  drawing the held crowds allocated {drawnBytes / (double)Math.Max(1, drawnFrames):F1} bytes a frame"));
            Console.Out.WriteLine(Interleaved.F($"  the crowd walking on ({stillWalking} tenants, poll + step + draw): {walking:F3} ms a frame, {walkingBytes / (double)walkingFrames:F1} bytes allocated a frame over {walkingFrames} frames"));
            return 0;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
