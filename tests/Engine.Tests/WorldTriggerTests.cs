/*
 * Checks when trigger volumes report the bodies that enter them, by stepping a real scene and
 * reading Fixture.Entries. Volume subscribes the handler that logs "volume:body" before a test can
 * add its own, so an entry is noted even when a later handler destroys the body or throws.
 */
using Pomewright.Engine.Platform;
using System.Numerics;
using Pomewright.Engine;
using Pomewright.Engine.Storage;
using Pomewright.Engine.World;

namespace Pomewright.Engine.Tests;

public sealed class WorldTriggerTests
{
    private sealed class Fixture : IDisposable
    {
        public readonly Scene Scene = new(new AssetLibrary(), PlatformServices.Recording(new MemorySettingsStore()));

        public void Dispose() => Scene.Dispose();
        public readonly List<string> Entries = [];

        public Fixture() => Scene.Clock.FixedStep = 1 / 60f;

        public TriggerVolume Volume(string name, Vector3 at)
        {
            var obj = Scene.CreateObject(name);
            obj.Transform.Position = at;
            var volume = obj.AddComponent<TriggerVolume>();
            volume.Size = Vector3.One;
            volume.Entered += o => Entries.Add(name + ":" + o.Name);
            return volume;
        }

        public TriggerBody Body(string name, Vector3 at)
        {
            var obj = Scene.CreateObject(name);
            obj.Transform.Position = at;
            return obj.AddComponent<TriggerBody>();
        }
    }

    private static readonly Vector3 Outside = new(5, 0, 0);

    [Fact]
    public void Enter_fires_once_per_entry_and_again_after_leaving_or_being_hidden()
    {
        using var f = new Fixture();
        TriggerBody body = null!;
        f.Scene.Load(s =>
        {
            f.Volume("gate", Vector3.Zero);
            body = f.Body("Man1_3", Outside);
        });
        void Frames(Vector3 at, int n)
        {
            body.Transform.Position = at;
            for (var i = 0; i < n; i++) f.Scene.Step(0);
        }

        Frames(Outside, 2);
        Frames(Vector3.Zero, 5);
        Assert.Equal(["gate:Man1_3"], f.Entries);
        Frames(Outside, 1);
        // One step outside was enough to end the first visit, so this is a second entry. It is off
        // centre on purpose: 0.6 along X must still count as touching the volume.
        Frames(new Vector3(0.6f, 0, 0), 3);
        Assert.Equal(2, f.Entries.Count);

        // One step while hidden makes the volume forget the body, so showing it again in the same
        // place is a third entry.
        body.Owner.SetActive(false);
        f.Scene.Step(0);
        body.Owner.SetActive(true);
        f.Scene.Step(0);
        Assert.Equal(3, f.Entries.Count);
    }

    [Fact]
    public void A_handler_may_destroy_the_body_and_the_destroyed_body_is_forgotten()
    {
        using var f = new Fixture();
        TriggerVolume first = null!, second = null!;
        TriggerBody doomed = null!;
        f.Scene.Load(s =>
        {
            // Both volumes cover the origin; the first destroys what enters it.
            first = f.Volume("check", Vector3.Zero);
            second = f.Volume("house", Vector3.Zero);
            doomed = f.Body("Man1_1", Vector3.Zero);
            f.Body("Man2_2", Vector3.Zero);
        });
        // This runs after the logging handler, so "check:Man1_1" is already noted when the body
        // goes. "house:Man1_1" must then not appear, although the house volume covers the same
        // point.
        first.Entered += o => { if (o.Name == "Man1_1") f.Scene.Destroy(o); };

        f.Scene.Step(0);
        // The second step must add nothing: Man2_2 is still inside and Man1_1 is gone.
        f.Scene.Step(0);

        Assert.Equal(["check:Man1_1", "check:Man2_2", "house:Man2_2"], f.Entries);
        Assert.DoesNotContain(doomed, first.Inside);
        Assert.DoesNotContain(doomed, second.Inside);
        Assert.DoesNotContain(doomed, f.Scene.GetSystem<TriggerSystem>().Bodies);
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_other_entries_still_fire()
    {
        using var f = new Fixture();
        var errors = new List<string>();
        // The log belongs to the whole process and tests may run side by side, so the sink keeps
        // only lines that hold both this volume's name and this exception's text, and locks the
        // list because lines may come from other threads.
        void Sink(string line) { if (line.Contains("gate", StringComparison.Ordinal) && line.Contains("boom", StringComparison.Ordinal)) lock (errors) errors.Add(line); }
        Log.AddSink(Sink);
        try
        {
            TriggerVolume gate = null!;
            f.Scene.Load(s =>
            {
                gate = f.Volume("gate", Vector3.Zero);
                f.Volume("yard", Vector3.Zero);
                f.Body("Man1_1", Vector3.Zero);
            });
            gate.Entered += _ => throw new InvalidOperationException("boom");

            f.Scene.Step(0);

            Assert.Equal(["gate:Man1_1", "yard:Man1_1"], f.Entries);
            Assert.Single(errors);
        }
        finally
        {
            // Removed even when an assertion fails, or the sink would go on receiving lines from
            // later tests.
            Log.RemoveSink(Sink);
        }
    }
}
