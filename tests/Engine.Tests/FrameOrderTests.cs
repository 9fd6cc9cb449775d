/*
 * Pins down the order in which a scene runs the steps of one frame, and who may own a step. The
 * first test gives every kind of work a callback that writes to one shared trace, queues all of it
 * between two frames, then steps once and compares the trace. Movement has no callback, so Note
 * reads it from the walker's position. The second test asks for systems that claim a step already
 * taken and expects a refusal.
 */
using System.Numerics;
using Pomewright.Engine.Audio;
using Pomewright.Engine.Java;
using Pomewright.Engine.Platform;
using Pomewright.Engine.Routines;
using Pomewright.Engine.Storage;
using Pomewright.Engine.Tweening;
using Pomewright.Engine.Ui;
using Pomewright.Engine.World;

namespace Pomewright.Engine.Tests;

public sealed class FrameOrderTests
{
    /// <summary>Writes down every step of the frame it takes part in, and whether the walker has moved yet.</summary>
    private sealed class Recorder : Component
    {
        /// <summary>
        /// Must be set before the component's first callback, which is why it is given in the
        /// object initializer.
        /// </summary>
        public Action<string> Note = null!;
        protected internal override void OnStart() => Note("start");
        protected internal override void OnFrame()
        {
            Note("frame");
            // Changes a setting within the frame, ahead of the persist step that closes it.
            Scene.Store.SetInt("frame", (int)Scene.Clock.FrameCount);
        }
        protected internal override void OnLateFrame() => Note("late");
        public void Delayed() => Note("delayed");
        public void FromJava() => Note("java");

        public IEnumerator<Wait> EveryFrame()
        {
            while (true)
            {
                Note("routine");
                yield return Wait.Frame;
            }
        }
    }

    /// <summary>
    /// Notes the call and then lets the memory store do its usual work.
    /// </summary>
    private sealed class RecordingStore(Action<string> note) : MemorySettingsStore
    {
        public override void PersistAtFrameEnd()
        {
            note("persist");
            base.PersistAtFrameEnd();
        }
    }

    /// <summary>
    /// Only Update writes to the trace, since it marks the sound step; starting or stopping
    /// channels leaves no mark.
    /// </summary>
    private sealed class RecordingOutput(Action<string> note) : IAudioOutput
    {
        public bool Audible => false;
        public void Start(int channel, AudioClip clip, bool loop, bool overlay, float volume) { }
        public void Stop(int channel) { }
        public void Pause(int channel) { }
        public void Resume(int channel) { }
        public void SetVolume(int channel, float volume) { }
        public void Update() => note("audio");
        public void StopAll() { }
    }

    [Fact]
    public void One_frame_runs_starts_java_messages_pointer_routines_delayed_calls_frame_steps_tweens_movement_triggers_late_steps_saving_then_sound()
    {
        var trace = new List<string>();
        var frames = new HashSet<long>();
        Scene scene = null!;
        NavAgent walker = null!;
        // The walker starts at x = 0 and moves only towards +X, so a positive x shows that the
        // movement step has run. Scene and walker are captured before they are set, so nothing may
        // call this until Load has created the walker.
        void Note(string step)
        {
            frames.Add(scene.Clock.FrameCount);
            trace.Add(walker.Transform.Position.X > 0 ? step + " after movement" : step);
        }

        scene = new Scene(new AssetLibrary(), PlatformServices.Recording(new RecordingStore(Note)) with { Audio = new RecordingOutput(Note) });
        using var scope = scene;
        Button button = null!;
        TriggerVolume gate = null!;
        scene.Load(s =>
        {
            var canvas = UiPointerTests.NewCanvas(s, "Canvas", 0);
            button = UiPointerTests.Box(s, canvas, "Button", new Vector2(360, 640), new Vector2(100, 100)).AddComponent<Button>();
            s.GetSystem<PointerSystem>();
            AudioSystem.Of(s);
            walker = s.CreateObject("Walker").AddComponent<NavAgent>();
            walker.Owner.AddComponent<TriggerBody>().Radius = 0.1f;
            gate = s.CreateObject("Gate").AddComponent<TriggerVolume>();
            // The gate spans x from 0.3 to 0.7, out of reach of the walker's 0.1 radius at the
            // start. Speed 30 over a sixtieth of a second covers up to 0.5, so a single step can
            // bring it inside.
            gate.Transform.Position = new Vector3(0.5f, 0, 0);
            gate.Size = new Vector3(0.4f, 2, 2);
        });
        scene.Clock.FixedStep = 1 / 60f;
        // A first frame for the objects made in Load; it makes the measured frame number 2.
        scene.Step(0);

        // Everything the next frame will run, asked for between frames.
        var recorder = scene.CreateObject("Recorder").AddComponent(new Recorder { Note = Note });
        // The object and method are allowed before the message for them is posted.
        scene.Messages.Allow(nameof(Recorder), nameof(Recorder.FromJava));
        scene.GetSystem<JavaMessageSystem>().Inbox.Post("Recorder", nameof(Recorder.FromJava), null);
        recorder.StartRoutine(recorder.EveryFrame());
        // A delay of 0 still waits for the delayed-call step of the next frame.
        recorder.CallLater(nameof(Recorder.Delayed), 0);
        Tweens.Float(0, 1, 1, _ => Note("tween"), recorder);
        button.Clicked += () => Note("pointer");
        gate.Entered += _ => Note("trigger");
        walker.Speed = 30;
        walker.Destination = new Vector3(10, 0, 0);
        // Down and up at the button's centre, both handled in the same frame, make one click.
        scene.Input.Queue(new PointerInput(0, PointerPhase.Down, new Vector2(360, 640)));
        scene.Input.Queue(new PointerInput(0, PointerPhase.Up, new Vector2(360, 640)));
        // Forgets what the first frame and the setup noted, so the trace holds the measured frame
        // alone.
        trace.Clear();
        frames.Clear();

        scene.Step(0);

        Assert.Equal(
            ["start", "java", "pointer", "routine", "delayed", "frame", "tween", "trigger after movement", "late after movement", "persist after movement", "audio after movement"],
            trace);
        // A single frame number shows that nothing slipped into another frame.
        Assert.Equal([2L], frames);
    }

    private sealed class SecondTweenPlayer : SceneSystem
    {
        public override FrameStep Step => FrameStep.Tweens;
        protected internal override void Run(Scene scene) { }
    }

    /// <summary>
    /// Claims the step that the scene runs itself, so it must be refused even though no other
    /// system was asked for that step.
    /// </summary>
    private sealed class ClockThief : SceneSystem
    {
        public override FrameStep Step => FrameStep.Clock;
        protected internal override void Run(Scene scene) { }
    }

    [Fact]
    public void A_system_cannot_take_a_step_another_system_or_the_scene_itself_runs()
    {
        using var scene = new Scene(new AssetLibrary(), PlatformServices.Recording(new MemorySettingsStore()));
        scene.Load(_ => { });
        // The real tween system has to hold the step first; only then is the second claim a
        // conflict.
        scene.GetSystem<TweenSystem>();

        Assert.Throws<InvalidOperationException>(scene.GetSystem<SecondTweenPlayer>);
        Assert.Throws<InvalidOperationException>(scene.GetSystem<ClockThief>);
    }
}
