/*
 * Checks both directions between the game and its Java side, using a recording host in place of a
 * real one. Messages sent through the host wait in a queue and reach a component at the scene's
 * next step, while scene.Messages.Send delivers at once. Either way only methods allowed by
 * component and method name can be reached. Calls from the game to Java are recorded as text lines
 * and read with DrainCalls. The last test covers how long silenced debug lines stay silent.
 */
using System.Diagnostics.CodeAnalysis;
using Pomewright.Engine.Java;
using Pomewright.Engine.Platform;
using Pomewright.Engine.Storage;

namespace Pomewright.Engine.Tests;

/// <summary>
/// xUnit runs classes of one collection one after another. That matters here because the tests
/// change static log settings that other game tests use too.
/// </summary>
[Collection("game")]
public sealed class JavaBridgeTests
{
    public sealed class Listener : Component
    {
        public readonly List<string> Heard = [];
        /// <summary>
        /// Filled by Answer alone, to show which thread a delivery ran on.
        /// </summary>
        public readonly List<int> Threads = [];
        public void Answer(string text) { Heard.Add("Answer:" + text); Threads.Add(Environment.CurrentManagedThreadId); }
        public void Ping() => Heard.Add("Ping");
        [SuppressMessage("Performance", "CA1822", Justification = "The Java side's message finds it by name on the component.")]
        public void Fails(string text) => throw new InvalidOperationException("no " + text);
        /// <summary>
        /// Public but left out of the allowed names in SceneWithListener, so it proves that being
        /// public is not enough to be called.
        /// </summary>
        public void NotListed(string text) => Heard.Add("NotListed:" + text);

        /// <summary>Has the Java side answer with another message, as a stand-in's button would mid-delivery.</summary>
        public void Relay(string text)
        {
            // Noted before the send, so a nested delivery would show up as Ping in the same frame.
            // The cast below needs the scene's Java service to be the recording host.
            Heard.Add("Relay");
            ((RecordingJavaHost)Scene.Services.Java).Send("Ear", "Ping", "");
        }
    }

    private static (Scene Scene, Listener Ear, RecordingJavaHost Java) SceneWithListener(RecordingJavaHost? java = null)
    {
        Log.ConsoleEnabled = false;
        java ??= new RecordingJavaHost();
        var scene = new Scene(new AssetLibrary(), PlatformServices.Recording(new MemorySettingsStore()) with { Java = java });
        Listener ear = null!;
        scene.Load(s => ear = s.CreateObject("Ear").AddComponent<Listener>());
        // Messages are refused unless listed, so a new listener method needs its name here before
        // a test can reach it.
        foreach (var m in new[] { "Answer", "Ping", "Fails", "Relay" }) scene.Messages.Allow(nameof(Listener), m);
        return (scene, ear, java);
    }

    private static List<string> Errors()
    {
        // Draining removes the lines, so calling this and ignoring the result clears what came
        // before.
        var errors = new List<string>();
        Log.DrainErrors(errors);
        return errors;
    }

    [Fact]
    public void Messages_posted_from_any_thread_arrive_in_order_at_the_next_frame_on_the_main_thread()
    {
        var (scene, ear, java) = SceneWithListener();
        using var scope = scene;
        var main = Environment.CurrentManagedThreadId;
        var sender = new Thread(() => { for (var i = 0; i < 3; i++) java.Send("Ear", "Answer", i.ToString(System.Globalization.CultureInfo.InvariantCulture)); });
        sender.Start();
        // Joined before the step, so all three messages are waiting by then and the empty list
        // below shows that sending alone delivers nothing.
        sender.Join();
        Assert.Empty(ear.Heard);
        scene.Step(1 / 60f);
        Assert.Equal(["Answer:0", "Answer:1", "Answer:2"], ear.Heard);
        Assert.All(ear.Threads, t => Assert.Equal(main, t));
    }

    [Fact]
    public void A_message_sent_while_messages_are_delivered_waits_for_the_next_frame()
    {
        var (scene, ear, java) = SceneWithListener();
        using var scope = scene;
        java.Send("Ear", "Relay", "");
        // Ping is queued during this step and must stay out of it, so Heard holds only Relay until
        // the second step.
        scene.Step(1 / 60f);
        Assert.Equal(["Relay"], ear.Heard);
        scene.Step(1 / 60f);
        Assert.Equal(["Relay", "Ping"], ear.Heard);
    }

    /// <summary>
    /// The columns are object, method, text, what the listener should hear and the expected error
    /// line, null for none. Ping takes no parameter, so its text is dropped. A null text leaves
    /// "Answer:", just as an empty one would. GetType exists on every object but is refused because
    /// it is not listed, and an exception inside a listed method becomes an error line instead of
    /// reaching the sender.
    /// </summary>
    public static TheoryData<string, string, string?, string, string?> Deliveries => new()
    {
        { "Ear", "Answer", "hi", "Answer:hi", null },
        { "Ear", "Ping", "ignored", "Ping", null },
        { "Ear", "Answer", null, "Answer:", null },
        { "Nobody", "Answer", "x", "", "Message Answer for unknown object Nobody." },
        { "Ear", "NotListed", "x", "", "Object Ear takes no message NotListed." },
        { "Ear", "StopAllRoutines", "", "", "Object Ear takes no message StopAllRoutines." },
        { "Ear", "GetType", "", "", "Object Ear takes no message GetType." },
        { "Ear", "Fails", "luck", "", "Message Ear.Fails failed: no luck" },
    };

    [Theory]
    [MemberData(nameof(Deliveries))]
    public void A_message_reaches_only_a_listed_method_and_anything_else_is_one_error_line(string obj, string method, string? text, string heard, string? error)
    {
        var (scene, ear, _) = SceneWithListener();
        using var scope = scene;
        // Drops lines left from before, so that the comparison below sees only what this message
        // caused.
        Errors();
        scene.Messages.Send(obj, method, text);
        Assert.Equal(heard, string.Join(",", ear.Heard));
        Assert.Equal(error is null ? [] : [error], Errors());
        // The game must still run a frame after a refused or failed message, taking the count from
        // 0 to 1.
        scene.Step(1 / 60f);
        Assert.Equal(1, scene.Clock.FrameCount);
    }

    [Fact]
    public void Calls_are_written_as_the_host_receives_them_and_only_the_java_sides_kinds_pass()
    {
        // Makes the static getInstance call return null, which the assertion below relies on.
        var java = new RecordingJavaHost { NullAnswers = { "Helper.getInstance" } };
        var helper = new JavaClass(java, "Helper");
        Assert.Null(helper.CallStatic("getInstance"));
        var activity = new JavaClass(java, "Player").GetStatic("currentActivity")!;
        helper.New().Call("show", activity, 640, "tag", false, null);
        // A float is not among the accepted argument kinds. The call throws before it is recorded,
        // which is why the drained list holds a single line.
        Assert.Throws<ArgumentException>(() => helper.New().Call("show", 1.5f));
        var calls = new List<string>();
        java.DrainCalls(calls);
        // Objects appear by name, here the static field the activity came from, and null is
        // written out. The static call and the field read leave no lines.
        Assert.Equal(["Helper.show(currentActivity, 640, tag, false, null)"], calls);
    }

    [Fact]
    public void Silencing_debug_lines_spares_errors_and_lasts_until_the_scene_is_torn_down_unless_debug_is_kept()
    {
        var lines = new List<string>();
        void Sink(string line) => lines.Add(line);
        Log.AddSink(Sink);
        try
        {
            // The first pass expects "after" to be missing, the second expects it to be kept. Both
            // expect the error line and the debug line written after the scene is gone.
            foreach (var keep in new[] { false, true })
            {
                lines.Clear();
                Log.KeepsDebug = keep;
                var (scene, _, _) = SceneWithListener();
                using (scene.Enter())
                {
                    Log.Debug("before");
                    Log.SilenceDebug();
                    Log.Debug("after");
                    Log.Error("error");
                }
                // The silence belongs to the scene, so tearing it down must let the next debug
                // line through.
                scene.Dispose();
                Log.Debug("next game");
                Assert.Equal(keep ? ["[debug] before", "[debug] after", "[error] error", "[debug] next game"] : ["[debug] before", "[error] error", "[debug] next game"], lines);
            }
        }
        finally
        {
            // KeepsDebug and the sink outlive any scene, so they are undone even if an assertion
            // fails. The last drain removes error lines left waiting on this thread.
            Log.KeepsDebug = false;
            Log.RemoveSink(Sink);
            Errors();
        }
    }
}
