/*
 * Tests routines, which are iterators that yield a Wait and are resumed by the scene once that
 * wait is over. Fixture builds a scene with two Owner components; a routine is started either from
 * the owner's OnStart or directly by the test, and Frames then advances time in fixed steps.
 * Routines write the frame number into their owner's Log, so the expected lists show when each one
 * resumed and when its finally block ran. Most tests filter out the owner's own frame lines before
 * comparing.
 */
using Pomewright.Engine.Platform;
using Pomewright.Engine;
using Pomewright.Engine.Routines;
using Pomewright.Engine.Storage;

namespace Pomewright.Engine.Tests;

public sealed class RoutineTests
{
    /// <summary>
    /// Its Log field hides the engine's static Log inside this class. OnStartRoutine is handed the
    /// owner itself, so a routine can be described before the owner exists.
    /// </summary>
    private sealed class Owner : Component
    {
        public readonly List<string> Log = [];
        public Func<Owner, IEnumerator<Wait>>? OnStartRoutine;
        protected internal override void OnStart() { if (OnStartRoutine is not null) StartRoutine(OnStartRoutine(this)); }
        protected internal override void OnFrame() => Log.Add("frame " + Scene.Clock.FrameCount);
    }

    private sealed class Fixture : IDisposable
    {
        public readonly Scene Scene = new(new AssetLibrary(), PlatformServices.Recording(new MemorySettingsStore()));

        public void Dispose() => Scene.Dispose();
        public Owner Owner = null!;
        public Owner Other = null!;

        /// <summary>
        /// Load fills both fields before the constructor returns. With FixedStep set, every Step(0)
        /// moves the clock by one sixtieth of a second.
        /// </summary>
        public Fixture(Func<Owner, IEnumerator<Wait>>? onStart = null)
        {
            Scene.Load(s =>
            {
                Owner = s.CreateObject("owner").AddComponent(new Owner { OnStartRoutine = onStart });
                Other = s.CreateObject("other").AddComponent<Owner>();
            });
            Scene.Clock.FixedStep = 1 / 60f;
        }

        public void Frames(int n) { for (var i = 0; i < n; i++) Scene.Step(0); }
        public long Frame => Scene.Clock.FrameCount;
    }

    /// <summary>
    /// Logs once when it starts and once after each wait, so times: 2 gives three numbered lines
    /// and then the finally line. That last line comes both when it runs out and when it is
    /// stopped, which lets tests see either ending.
    /// </summary>
    private static IEnumerator<Wait> Record(Owner o, string name, Wait wait, int times = 1)
    {
        try
        {
            o.Log.Add($"{name} {o.Scene.Clock.FrameCount}");
            for (var i = 0; i < times; i++)
            {
                yield return wait;
                o.Log.Add($"{name} {o.Scene.Clock.FrameCount}");
            }
        }
        finally
        {
            o.Log.Add(name + " finally");
        }
    }

    [Theory]
    [InlineData(WaitKind.GameSeconds, 180)]
    [InlineData(WaitKind.RealSeconds, 60)]
    public void While_time_is_paused_game_waits_hold_and_real_waits_run_out(WaitKind kind, int resumesAt)
    {
        var wait = kind == WaitKind.GameSeconds ? Wait.GameSeconds(1f) : Wait.RealSeconds(1f);
        using var f = new Fixture(o => Record(o, "w", wait));
        f.Scene.Clock.TimeScale = 0;
        f.Frames(120);
        f.Scene.Clock.TimeScale = 1;
        f.Frames(70);

        // The 120 paused frames are 2 s of real time, so a real wait of 1 s ends at frame 60. A
        // game wait gains nothing until the pause ends after frame 120 and then needs 60 more
        // frames, which makes 180.
        Assert.Equal(["w 0", $"w {resumesAt}", "w finally"], f.Owner.Log.Where(l => l.StartsWith('w')));
    }

    [Fact]
    public void A_frame_wait_resumes_on_the_next_frame_and_a_routine_started_by_a_routine_runs_once_that_frame()
    {
        using var f = new Fixture();
        // Two freed slots above the starter's: the routine it starts lands in one the runner has not reached yet this frame.
        f.Owner.StartRoutine(Starter(f.Owner));
        // Starting a routine and stopping it at once leaves a free slot behind.
        f.Owner.StopRoutine(f.Owner.StartRoutine(Record(f.Owner, "x", Wait.Frame)));
        f.Owner.StopRoutine(f.Owner.StartRoutine(Record(f.Owner, "y", Wait.Frame)));
        // Removes what the starts and stops above logged.
        f.Owner.Log.Clear();
        f.Frames(4);

        // The starter resumes in frame 1 and b logs at once. A second "b 1" would mean the runner
        // reached the new slot and resumed it again in the same frame.
        Assert.Equal(["b 1", "b 2", "b 3", "b finally"], f.Owner.Log.Where(l => l.StartsWith('b')));

        static IEnumerator<Wait> Starter(Owner o)
        {
            yield return Wait.Frame;
            o.StartRoutine(Record(o, "b", Wait.Frame, times: 2));
        }
    }

    [Fact]
    public void Stopping_one_routine_or_all_of_an_owner_ends_them_and_runs_their_finally()
    {
        using var f = new Fixture();
        var one = f.Owner.StartRoutine(Record(f.Owner, "one", Wait.Frame, times: 10));
        f.Owner.StartRoutine(Record(f.Owner, "two", Wait.Frame, times: 10));
        f.Other.StartRoutine(Record(f.Other, "else", Wait.Frame, times: 10));
        f.Frames(1);

        f.Owner.StopRoutine(one);
        Assert.False(f.Scene.Routines.IsRunning(one));
        f.Frames(1);
        f.Owner.StopAllRoutines();
        f.Frames(1);

        // Stopping runs finally straight away, so "one finally" comes before frame 2 is logged.
        // StopAllRoutines then ends two after that frame.
        Assert.Equal(["one 0", "two 0", "one 1", "two 1", "one finally", "two 2", "two finally"], f.Owner.Log.Where(l => !l.StartsWith("frame", StringComparison.Ordinal)));
        // Stopping everything of one owner must leave another owner's routines going.
        Assert.Contains("else 3", f.Other.Log);
        // The handle's routine ended long ago; stopping it once more must not throw.
        f.Owner.StopRoutine(one);
    }

    [Theory]
    [InlineData("hidden")]
    [InlineData("destroyed")]
    public void Routines_of_a_hidden_or_destroyed_owner_stop_for_good(string how)
    {
        using var f = new Fixture(o => Record(o, "r", Wait.GameSeconds(0.1f), times: 100));
        f.Frames(1);
        if (how == "hidden") f.Owner.Owner.SetActive(false);
        else f.Scene.Destroy(f.Owner.Owner);
        // Counted after the owner was hidden or destroyed, so the finally line is already included
        // and any later line would raise the number.
        var logged = f.Owner.Log.Count(l => l.StartsWith('r'));
        // Showing the owner again must not bring the routine back. The 60 frames that follow are 1
        // s, time for many of its 0.1 s waits.
        if (how == "hidden") f.Owner.Owner.SetActive(true);
        f.Frames(60);

        Assert.Equal("r finally", f.Owner.Log.Last(l => l.StartsWith('r')));
        Assert.Equal(logged, f.Owner.Log.Count(l => l.StartsWith('r')));
        Assert.Equal(0, f.Scene.Routines.RunningCount);
    }

    [Fact]
    public void A_routine_that_stops_itself_finishes_its_step_before_its_finally_runs()
    {
        using var f = new Fixture(SelfStop);
        f.Frames(3);

        Assert.Equal(["stopping", "rest of the step", "finally"], f.Owner.Log.Where(l => !l.StartsWith("frame", StringComparison.Ordinal)));

        static IEnumerator<Wait> SelfStop(Owner o)
        {
            try
            {
                yield return Wait.Frame;
                o.Log.Add("stopping");
                // This stops the very routine that is running. An iterator's finally cannot run
                // while its body is executing, so the stop takes effect only at the next yield,
                // and "never" is not reached.
                o.StopAllRoutines();
                o.Log.Add("rest of the step");
                yield return Wait.Frame;
                o.Log.Add("never");
            }
            finally
            {
                o.Log.Add("finally");
            }
        }
    }

    [Fact]
    public void A_failing_wait_condition_ends_only_its_routine()
    {
        var errors = new List<string>();
        // Keeps only lines with this failure, since the log is shared by tests that may run in
        // parallel; the lock is there for the same reason.
        void Sink(string line) { if (line.Contains("wait condition failed: broken", StringComparison.Ordinal)) lock (errors) errors.Add(line); }
        Log.AddSink(Sink);
        try
        {
            // The condition throws whenever it is tested. That must end this routine, with its
            // finally, and nothing else.
            using var f = new Fixture(o => Record(o, "bad", Wait.Until(() => throw new InvalidOperationException("broken"))));
            f.Owner.StartRoutine(Record(f.Owner, "good", Wait.Frame, times: 2));
            f.Frames(3);

            Assert.Contains("bad finally", f.Owner.Log);
            Assert.Contains("good 2", f.Owner.Log);
            Assert.Contains("frame 3", f.Owner.Log);
            // A second line would mean the broken condition was tested again after its routine
            // should have ended.
            Assert.Single(errors);
        }
        finally
        {
            Log.RemoveSink(Sink);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_sub_routine_runs_in_place_of_its_caller_exactly_as_one_pumped_by_hand(bool yielded)
    {
        using var f = new Fixture(o => Caller(o, yielded));
        f.Frames(8);

        // No frame is lost on entering or leaving a sub-routine: inner starts in the frame its
        // caller yields it, and the caller goes on in the frame inner ends. The 0.05 s wait is
        // three frames, so timed goes from 2 to 5. Both ways of running must give this same list.
        Assert.Equal(
            ["caller 0", "inner 0", "inner 1", "inner 2", "inner finally", "caller on 2", "timed 2", "timed 5", "timed finally", "caller done 5"],
            f.Owner.Log.Where(l => !l.StartsWith("frame", StringComparison.Ordinal)));
        Assert.Equal(0, f.Scene.Routines.RunningCount);

        static IEnumerator<Wait> Caller(Owner o, bool yielded)
        {
            o.Log.Add("caller " + o.Scene.Clock.FrameCount);
            var inner = Record(o, "inner", Wait.Frame, times: 2);
            // Either the runner takes over the inner iterator, or the caller steps it here and
            // passes each of its waits on.
            if (yielded) yield return Wait.For(inner);
            else while (inner.MoveNext()) yield return inner.Current;
            o.Log.Add("caller on " + o.Scene.Clock.FrameCount);
            var timed = Record(o, "timed", Wait.GameSeconds(0.05f));
            if (yielded) yield return Wait.For(timed);
            else while (timed.MoveNext()) yield return timed.Current;
            o.Log.Add("caller done " + o.Scene.Clock.FrameCount);
        }
    }

    [Theory]
    [InlineData("stopped")]
    [InlineData("failed")]
    public void A_caller_stopped_or_whose_sub_routine_fails_ends_with_it_innermost_first(string how)
    {
        using var f = new Fixture();
        var handle = f.Owner.StartRoutine(Caller(f.Owner, fail: how == "failed"));
        // In the failing case the inner routine throws in frame 1, so everything has already ended
        // by itself. In the other case both are still waiting when they are stopped below.
        f.Frames(2);
        if (how == "stopped") f.Owner.StopRoutine(handle);
        f.Frames(2);

        // Inner must clean up first, as nested finally blocks would in ordinary code, and each
        // block must run just once.
        Assert.Equal(["inner finally", "caller finally"], f.Owner.Log.Where(l => l.EndsWith("finally", StringComparison.Ordinal)));
        // A failure inside the sub-routine ends the caller as well; it must not resume as though
        // the sub-routine had finished.
        Assert.DoesNotContain("caller on", f.Owner.Log);
        Assert.False(f.Scene.Routines.IsRunning(handle));

        static IEnumerator<Wait> Caller(Owner o, bool fail)
        {
            try
            {
                yield return Wait.For(Inner(o, fail));
                o.Log.Add("caller on");
            }
            finally
            {
                o.Log.Add("caller finally");
            }
        }

        static IEnumerator<Wait> Inner(Owner o, bool fail)
        {
            try
            {
                yield return Wait.Frame;
                if (fail) throw new InvalidOperationException("inner broke");
                // Long enough that the routine is still running when the test stops it after two
                // frames.
                for (var i = 0; i < 100; i++) yield return Wait.Frame;
            }
            finally
            {
                o.Log.Add("inner finally");
            }
        }
    }
}
