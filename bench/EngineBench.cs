using Pomewright.Engine.Platform;
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Pomewright.Engine;
using Pomewright.Engine.Routines;
using Pomewright.Engine.Storage;
using Pomewright.Engine.Tweening;

namespace Pomewright.Bench;

/// <summary>
/// Frame cost of the engine alone: N objects, each running a routine and an endless yoyo tween, stepped
/// headless with a fixed step. Prints the time and the bytes allocated per frame once warmed up; the
/// bytes should be 0.
/// </summary>
public static class EngineBench
{
    private sealed class Mover : Component
    {
        public int Ticks { get; private set; }

        protected override void OnStart()
        {
            StartRoutine(Tick());
            Transform.LocalMoveTo(Transform.LocalPosition + new Vector3(0, 1, 0), 1f).SetLoops(-1, LoopMode.Yoyo);
        }

        private IEnumerator<Wait> Tick()
        {
            while (true)
            {
                Ticks++;
                yield return Wait.Frame;
                yield return Wait.GameSeconds(0.25f);
            }
        }
    }

    /// <summary>Arguments as given to the bench program: engine [objects=1000] [frames=3000].</summary>
    public static int Run(string[] args)
    {
        var objects = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 1000;
        var frames = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 3000;
        var warmUp = Math.Min(300, frames / 10);

        var scene = new Scene(new AssetLibrary(), PlatformServices.Recording(new MemorySettingsStore()));
        scene.Clock.FixedStep = 1f / 60f;
        scene.Load(s =>
        {
            for (var i = 0; i < objects; i++)
            {
                var obj = s.CreateObject("Mover" + i);
                obj.Transform.LocalPosition = new Vector3(i % 40, 0, i / 40);
                obj.AddComponent<Mover>();
            }
        });

        for (var i = 0; i < warmUp; i++) scene.Step(0);
        var measured = frames - warmUp;
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < measured; i++) scene.Step(0);
        watch.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        // Proof the routines really ran: each resumes twice every quarter second or so.
        var resumes = scene.FindComponents<Mover>().Sum(m => (long)m.Ticks);
        scene.Dispose();

        var perFrame = measured == 0 ? 0 : watch.Elapsed.TotalMilliseconds / measured;
        var bytesPerFrame = measured == 0 ? 0 : (double)bytes / measured;
        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"engine: {objects} objects, {measured} frames after {warmUp} warm-up: {perFrame:F4} ms/frame, {bytesPerFrame:F1} bytes/frame allocated, {resumes} routine loops"));
        return 0;
    }
}
