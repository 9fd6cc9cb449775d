/*
 * Pins down the order in which a scene calls its components' steps, and what happens when one of
 * them fails. Probe writes every step it gets into one static list, which tests clear and then
 * compare as a whole after driving the scene with Load, Step, SetActive, Instantiate, Destroy or
 * Quit. Creation and shown steps come as components are added to active objects; start and frame
 * steps come from Step. Failing and Kettle throw on purpose, to show which failures the scene
 * absorbs.
 */
using Pomewright.Engine.Platform;
using Pomewright.Engine;
using Pomewright.Engine.Routines;
using Pomewright.Engine.Storage;

namespace Pomewright.Engine.Tests;

public sealed class LifecycleTests
{
    private sealed class Probe : Component
    {
        /// <summary>
        /// Static so that steps of different objects land in one sequence. Each test must clear it
        /// first; tests of one xUnit class run one after another, so they do not mix.
        /// </summary>
        public static readonly List<string> Calls = [];
        public string Id = "";
        public int Order;
        /// <summary>
        /// Lower values start first; it affects only the start steps, not creation or frames.
        /// </summary>
        public override int StartOrder => Order;
        protected internal override void OnCreate() => Calls.Add(Id + ".create");
        protected internal override void OnStart() => Calls.Add(Id + ".start");
        protected internal override void OnFrame() => Calls.Add(Id + ".frame");
        protected internal override void OnShown() => Calls.Add(Id + ".shown");
        protected internal override void OnHidden() => Calls.Add(Id + ".hidden");
        protected internal override void OnDestroyed() => Calls.Add(Id + ".destroy");
        protected internal override void OnQuit() => Calls.Add(Id + ".quit");
    }

    [Fact]
    public void Steps_run_creation_then_start_then_frames_with_start_order_first()
    {
        Probe.Calls.Clear();
        using var scene = new Scene(new AssetLibrary(), PlatformServices.Recording(new MemorySettingsStore()));
        scene.Load(s =>
        {
            s.CreateObject("a").AddComponent(new Probe { Id = "a" });
            s.CreateObject("b").AddComponent(new Probe { Id = "b", Order = -1 });
        });
        scene.Step(1 / 60f);
        // Creation and shown steps come object by object in the order made. Only the starts are
        // sorted, b with -1 before a with 0, and the frames go back to the order made.
        Assert.Equal(["a.create", "a.shown", "b.create", "b.shown", "b.start", "a.start", "a.frame", "b.frame"], Probe.Calls);
    }

    [Fact]
    public void Start_steps_of_equal_order_keep_the_order_their_components_were_added_in()
    {
        Probe.Calls.Clear();
        using var scene = new Scene(new AssetLibrary(), PlatformServices.Recording(new MemorySettingsStore()));
        scene.Load(_ => { });
        (string Id, int Order)[] made = [("a", 2), ("b", 0), ("c", -1), ("d", 0), ("e", 2), ("f", -1), ("g", 0)];
        foreach (var (id, order) in made) scene.CreateObject(id).AddComponent(new Probe { Id = id, Order = order });
        // Drops the creation and shown steps, which have already happened while the components
        // were added.
        Probe.Calls.Clear();
        scene.Step(1 / 60f);
        // Grouped by order this is -1: c, f; then 0: b, d, g; then 2: a, e. Within a group the
        // order of adding holds, so an unstable sort would break this.
        Assert.Equal(["c.start", "f.start", "b.start", "d.start", "g.start", "a.start", "e.start"], Probe.Calls.Where(c => c.EndsWith(".start", StringComparison.Ordinal)));
    }

    [Fact]
    public void Object_made_mid_game_starts_before_its_first_frame_and_hidden_ones_wait()
    {
        Probe.Calls.Clear();
        using var scene = new Scene(new AssetLibrary(), PlatformServices.Recording(new MemorySettingsStore()));
        scene.Load(_ => { });
        scene.Step(1 / 60f);
        var late = scene.CreateObject("late");
        late.AddComponent(new Probe { Id = "late" });
        var hidden = scene.CreateObject("hidden");
        // Hidden before the component is added, so even its creation step has to wait until the
        // object is shown.
        hidden.SetActive(false);
        hidden.AddComponent(new Probe { Id = "hidden" });
        scene.Step(1 / 60f);
        hidden.SetActive(true);
        scene.Step(1 / 60f);
        scene.Destroy(late);
        scene.Quit();
        // The second step runs only late. Showing the other object gives it create and shown, and
        // its start comes in the third step before any frame. Destroying late hides it first, and
        // Quit then reaches only the object that is left.
        Assert.Equal(["late.create", "late.shown", "late.start", "late.frame", "hidden.create", "hidden.shown", "hidden.start", "late.frame", "hidden.frame",
            "late.hidden", "late.destroy", "hidden.quit"], Probe.Calls);
    }

    [Fact]
    public void A_running_object_hidden_while_a_template_is_built_gets_its_hidden_and_shown_steps()
    {
        Probe.Calls.Clear();
        using var scene = new Scene(new AssetLibrary(), PlatformServices.Recording(new MemorySettingsStore()));
        scene.Load(s => s.CreateObject("lamp").AddComponent(new Probe { Id = "lamp" }));
        var lamp = scene.Find("lamp")!;
        scene.Step(1 / 60f);
        // Made this frame: shown, its start still to come.
        var late = scene.CreateObject("late");
        late.AddComponent(new Probe { Id = "late" });
        // The function given here does not run until Instantiate, so it hides two objects of the
        // scene in the middle of building a third.
        var dimmer = new Template("dimmer", o =>
        {
            o.AddComponent(new Probe { Id = "dimmer" });
            lamp.SetActive(false);
            late.SetActive(false);
        });
        // Leaves only what Instantiate and the later steps cause.
        Probe.Calls.Clear();
        scene.Instantiate(dimmer);
        scene.Step(1 / 60f);
        lamp.SetActive(true);
        late.SetActive(true);
        scene.Step(1 / 60f);
        // The two hidden steps come while the template is being built, ahead of dimmer's own
        // creation. Since late was hidden before it ever started, its start is held back until it
        // is shown again, whereas lamp started earlier and only gets its shown step.
        Assert.Equal(["lamp.hidden", "late.hidden", "dimmer.create", "dimmer.shown", "dimmer.start", "dimmer.frame",
            "lamp.shown", "late.shown", "late.start", "lamp.frame", "late.frame", "dimmer.frame"], Probe.Calls);
    }

    /// <summary>
    /// Throws the given exception from its creation step, and notes whether it was given a frame
    /// all the same.
    /// </summary>
    private sealed class Failing(Exception failure) : Component
    {
        public bool Framed;
        protected internal override void OnCreate() => throw failure;
        protected internal override void OnFrame() => Framed = true;
    }

    [Fact]
    public void A_failing_creation_step_is_survived_and_only_a_refusal_reaches_the_caller()
    {
        using var scene = new Scene(new AssetLibrary(), PlatformServices.Recording(new MemorySettingsStore()));
        scene.Load(_ => { });
        var broken = new Failing(new InvalidOperationException("broken"));
        scene.CreateObject("broken").AddComponent(broken);
        scene.Step(1 / 60f);
        // AddComponent swallowed the ordinary exception and kept the component in the scene.
        Assert.True(broken.Framed, "a component whose creation step failed still runs");

        // ComponentRefusedException is the exception type that passes through AddComponent, so the
        // caller learns that the component was turned down.
        var refused = Assert.Throws<ComponentRefusedException>(() => scene.CreateObject("second").AddComponent(new Failing(new ComponentRefusedException("only one"))));
        Assert.Equal("only one", refused.Message);
    }

    private sealed class Kettle : Component
    {
        public int Boils;

        /// <summary>
        /// Private and reached only by its name through CallLater. It counts before it throws, so a
        /// failed call is still counted.
        /// </summary>
        private void Boil()
        {
            Boils++;
            throw new InvalidOperationException("the kettle boiled dry");
        }
    }

    [Fact]
    public void A_failing_delayed_call_is_logged_with_its_own_failure_and_the_frame_goes_on()
    {
        var errors = new List<string>();
        // A unique name lets the sink pick out this test's lines from the shared static log. The
        // sink locks because lines may come from tests running on other threads.
        var name = "kettle-" + Guid.NewGuid().ToString("N");
        void Sink(string line) { if (line.Contains(name, StringComparison.Ordinal)) lock (errors) errors.Add(line); }
        Log.AddSink(Sink);
        try
        {
            using var scene = new Scene(new AssetLibrary(), PlatformServices.Recording(new MemorySettingsStore()));
            scene.Load(_ => { });
            scene.Clock.FixedStep = 0.1;
            var kettle = scene.CreateObject(name).AddComponent<Kettle>();
            kettle.CallLater("Boil", 0.15f);
            // Each Step(0) advances the clock by the fixed 0.1 s, so the call set for 0.15 s falls
            // due by the second step. The remaining steps show that the failure did not stop the
            // scene and that the call is not repeated.
            for (var i = 0; i < 5; i++) scene.Step(0);

            Assert.Equal(1, kettle.Boils);
            Assert.Equal([$"[error] Kettle on {name}: delayed call Boil failed: the kettle boiled dry"], errors);
        }
        finally
        {
            Log.RemoveSink(Sink);
        }
    }

    [Fact]
    public void A_component_a_template_adds_to_a_running_object_takes_part_at_once()
    {
        Probe.Calls.Clear();
        using var scene = new Scene(new AssetLibrary(), PlatformServices.Recording(new MemorySettingsStore()));
        scene.Load(_ => { });
        var running = scene.CreateObject("running");
        scene.Step(1 / 60f);
        // The function ignores the object being built and adds to one that is already running, so
        // the new component must not be left waiting as if it were part of the template.
        scene.Instantiate(new Template("maker", _ => running.AddComponent(new Probe { Id = "added" })));
        scene.Step(1 / 60f);
        Assert.Equal(["added.create", "added.shown", "added.start", "added.frame"], Probe.Calls);
    }
}
