/*
 * Checks tweens and sequences by running real scenes on a fixed clock, with no real time and no
 * window. A test builds a scene with NewScene, enters it because calls such as Tweens.Sequence()
 * and Tweens.KillAll() name no scene, starts tweens, and lets Run step whole frames before it
 * reads the values back. Scene and entry are disposed in reverse order, so the scene is left
 * before it is destroyed. Expected numbers follow from 60 frames a second: 0.25 s is 15 frames.
 * Tests that check a value midway set Ease.Linear, so that it is a plain fraction of the way.
 */
using Pomewright.Engine.Platform;
using System.Numerics;
using Pomewright.Engine.Storage;
using Pomewright.Engine.Tweening;
using Pomewright.Engine.Ui;

namespace Pomewright.Engine.Tests;

public sealed class TweenTests
{
    /// <summary>
    /// One step of the clock in seconds. Checks written as "minus Frame, then Frame" pin an event
    /// to one exact step.
    /// </summary>
    private const float Frame = 1 / 60f;

    /// <summary>
    /// Loads an empty scene and fixes its clock step, so the time a test sees depends on the number
    /// of steps and not on the speed of the machine.
    /// </summary>
    private static Scene NewScene()
    {
        var scene = new Scene(new AssetLibrary(), PlatformServices.Recording(new MemorySettingsStore()));
        scene.Load(_ => { });
        scene.Clock.FixedStep = Frame;
        return scene;
    }

    /// <summary>
    /// Turns seconds into whole steps. The caller must have set FixedStep to Frame, as NewScene
    /// does, or the count no longer matches the time.
    /// </summary>
    private static void Run(Scene scene, float seconds)
    {
        // Rounds and does not truncate, since a float quotient can fall just under the whole
        // number: a 14.9999 must still give 15 steps.
        var frames = (int)MathF.Round(seconds / Frame);
        for (var i = 0; i < frames; i++) scene.Step(0);
    }

    private static Image NewImage(Scene scene, float alpha)
    {
        var image = scene.CreateObject("label").AddComponent<Image>();
        image.Alpha = alpha;
        return image;
    }

    /// <summary>
    /// Takes the cases from the enum itself, so an ease added later is tested without a change
    /// here.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_and_ends_at_one(Ease ease)
    {
        Assert.Equal(0f, Easing.Apply(ease, 0f), 5);
        Assert.Equal(1f, Easing.Apply(ease, 1f), 5);
        // The middle has only to be finite, not between 0 and 1, which leaves room for eases that
        // overshoot.
        Assert.True(float.IsFinite(Easing.Apply(ease, 0.5f)));
    }

    /// <summary>
    /// A round is 15 frames from 0.2 to 1. An even number of yoyo rounds ends back at 0.2, an odd
    /// number at 1; a restart ends at 1.
    /// </summary>
    [Theory]
    [InlineData(LoopMode.Yoyo, 6, 0.2f, 0.4667f)]
    [InlineData(LoopMode.Yoyo, 3, 1f, 0.4667f)]
    [InlineData(LoopMode.Restart, 3, 1f, 0.7333f)]
    public void Loops_play_every_round_and_complete_once(LoopMode mode, int loops, float endAlpha, float alphaTwoThirdsIntoRoundTwo)
    {
        using var scene = NewScene();
        using var entered = scene.Enter();
        var image = NewImage(scene, 0.2f);
        var completed = 0;
        image.FadeTo(1f, 0.25f).SetEase(Ease.Linear).SetLoops(loops, mode).OnComplete(() => completed++);

        Run(scene, 10 * Frame);
        // Frame 10 of 15: 0.2 + 0.8 × 10/15 = 0.7333.
        Assert.Equal(0.7333f, image.Alpha, 3);
        // Frame 25 is again 10/15 into a round, the second. Yoyo runs it backwards, 1 - 0.8 ×
        // 10/15 = 0.4667, while restart repeats 0.7333.
        Run(scene, 15 * Frame);
        Assert.Equal(alphaTwoThirdsIntoRoundTwo, image.Alpha, 3);
        // Stops one frame short of the end. With 3 loops that is 45 - 15 - 11 = 19 more frames, so
        // 44 of 45.
        Run(scene, loops * 0.25f - 0.25f - 11 * Frame);
        Assert.Equal(0, completed);
        Run(scene, Frame);
        Assert.Equal(1, completed);
        Assert.Equal(endAlpha, image.Alpha, 3);
        // Another second shows that a finished tween neither completes again nor moves its value.
        Run(scene, 1f);
        Assert.Equal(1, completed);
        Assert.Equal(endAlpha, image.Alpha, 3);
    }

    [Fact]
    public void Endless_loop_never_completes_and_a_kill_runs_only_the_kill_callback()
    {
        using var scene = NewScene();
        using var entered = scene.Enter();
        var image = NewImage(scene, 0f);
        var calls = new List<string>();
        var tween = image.FadeTo(1f, 0.25f).SetLoops(-1, LoopMode.Yoyo)
            .OnComplete(() => calls.Add("complete")).OnKill(() => calls.Add("kill"));
        // Ten seconds is 40 rounds, none of which may count as completion.
        Run(scene, 10f);
        Assert.True(tween.IsActive);
        Assert.Empty(calls);
        tween.Kill();
        // The second kill must do nothing: the list below holds one "kill".
        tween.Kill();
        Run(scene, 0.5f);
        Assert.Equal(["kill"], calls);
        Assert.Equal(0, scene.GetSystem<TweenSystem>().ActiveCount);
    }

    [Fact]
    public void Completion_runs_complete_then_kill_and_a_completing_kill_jumps_to_the_end()
    {
        using var scene = NewScene();
        using var entered = scene.Enter();
        var a = scene.CreateObject("a").Transform;
        var b = scene.CreateObject("b").Transform;
        var calls = new List<string>();
        a.ScaleTo(2f, 0.5f).OnComplete(() => calls.Add("a.complete")).OnKill(() => calls.Add("a.kill"));
        b.ScaleTo(3f, 5f).OnComplete(() => calls.Add("b.complete")).OnKill(() => calls.Add("b.kill"));
        Run(scene, 0.5f);
        Assert.Equal(["a.complete", "a.kill"], calls);
        // No step follows the kill, so the end value and both callbacks must come from within the
        // call itself.
        Assert.Equal(1, Tweens.Kill(b, complete: true));
        Assert.Equal(new Vector3(3f), b.LocalScale);
        Assert.Equal(["a.complete", "a.kill", "b.complete", "b.kill"], calls);
    }

    [Fact]
    public void Kill_by_target_spares_other_targets_and_kill_all_stops_everything()
    {
        using var scene = NewScene();
        using var entered = scene.Enter();
        var a = scene.CreateObject("a").Transform;
        var b = scene.CreateObject("b").Transform;
        a.ScaleTo(2f, 1f);
        a.LocalMoveTo(Vector3.One, 1f);
        var bTween = b.ScaleTo(2f, 1f);
        // Both tweens of the transform count, the scale and the move, though they drive different
        // properties.
        Assert.Equal(2, Tweens.Kill(a));
        var label = NewImage(scene, 0f);
        label.FadeTo(1f, 1f);
        label.Transform.ScaleTo(2f, 1f);
        // Killing by object reaches the tween on its Image and the one on its Transform, hence 2.
        Assert.Equal(2, Tweens.Kill(label.Owner));
        Run(scene, 0.5f);
        // No step ran between the start and the kill, so the scale is still exactly one.
        Assert.Equal(Vector3.One, a.LocalScale);
        Assert.True(b.LocalScale.X > 1f);
        // A tween held in a sequence has to stop with it, so this would scale past one if KillAll
        // missed sequences.
        Tweens.Sequence().Append(a.ScaleTo(5f, 1f));
        Tweens.KillAll();
        Run(scene, 0.5f);
        Assert.False(bTween.IsActive);
        Assert.Equal(Vector3.One, a.LocalScale);
        Assert.Equal(0, scene.GetSystem<TweenSystem>().ActiveCount);
    }

    [Fact]
    public void Unscaled_tweens_run_while_the_game_is_paused_and_scaled_ones_wait()
    {
        using var scene = NewScene();
        using var entered = scene.Enter();
        var window = scene.CreateObject("window").Transform;
        var board = scene.CreateObject("board").Transform;
        window.LocalScale = Vector3.Zero;
        window.ScaleTo(1f, 0.5f).SetUnscaled();
        board.ScaleTo(2f, 0.5f);
        // Set after both tweens have started: the pause must hold back tweens already under way,
        // not only new ones.
        scene.Clock.TimeScale = 0f;
        Run(scene, 0.5f);
        Assert.Equal(Vector3.One, window.LocalScale);
        Assert.Equal(Vector3.One, board.LocalScale);
        scene.Clock.TimeScale = 1f;
        // The full 0.5 s is needed here, because the paused half second gave the board no
        // progress.
        Run(scene, 0.5f);
        Assert.Equal(new Vector3(2f), board.LocalScale);
    }

    [Fact]
    public void Start_value_is_read_when_the_delay_ends()
    {
        using var scene = NewScene();
        using var entered = scene.Enter();
        var t = scene.CreateObject("tile").Transform;
        t.LocalMoveTo(new Vector3(10, 0, 0), 0.5f).SetDelay(0.5f).SetEase(Ease.Linear);
        Run(scene, 0.25f);
        Assert.Equal(0f, t.LocalPosition.X);
        // Moves the tile halfway through the delay, so a start value read at creation would differ
        // from one read when the delay ends.
        t.LocalPosition = new Vector3(5, 0, 0);
        Run(scene, 0.5f);
        // The 0.5 s use up the last 0.25 s of delay and half the move: 5 + (10 - 5) / 2 = 7.5. A
        // start read at creation would give 5.
        Assert.Equal(7.5f, t.LocalPosition.X, 3);
    }

    [Fact]
    public void Tween_on_a_destroyed_object_stops_quietly()
    {
        using var scene = NewScene();
        using var entered = scene.Enter();
        var obj = scene.CreateObject("coin");
        var other = scene.CreateObject("hint");
        // Throws away error lines logged so far, so that the drain below holds only what the
        // destroyed object causes.
        Log.DrainErrors([]);
        var completed = false;
        obj.Transform.ScaleTo(2f, 1f).OnComplete(() => completed = true);
        var seq = Tweens.Sequence();
        // The sequence starts on a living object and reaches the destroyed one only at 1 s, so the
        // second step meets a target that is already gone.
        seq.Append(other.Transform.ScaleTo(2f, 1f)).Append(obj.Transform.LocalMoveTo(Vector3.One, 1f));
        Run(scene, 0.25f);
        scene.Destroy(obj);
        // Runs to 2.25 s, past the end of the 1 s tween and of the 2 s sequence.
        Run(scene, 2f);
        var errors = new List<string>();
        Log.DrainErrors(errors);
        Assert.Empty(errors);
        Assert.False(completed);
        Assert.False(seq.IsActive);
        Assert.Equal(0, scene.GetSystem<TweenSystem>().ActiveCount);
    }

    [Fact]
    public void Sequence_places_appended_joined_inserted_steps_and_calls_on_one_timeline()
    {
        using var scene = NewScene();
        using var entered = scene.Enter();
        var a = scene.CreateObject("a").Transform;
        var b = scene.CreateObject("b").Transform;
        var c = scene.CreateObject("c").Transform;
        // Stands for "not called yet", as the clock does not go below zero.
        var calledAt = -1.0;
        var seq = Tweens.Sequence();
        // Resulting times: a moves from 0 to 0.5, b joins at 0, the gap lasts until 0.75, the call
        // falls at 0.75, a moves again until 1.25, and c, placed at an absolute time, runs from
        // 0.5 to 1 without lengthening the whole.
        seq.Append(a.LocalMoveTo(new Vector3(1, 0, 0), 0.5f).SetEase(Ease.Linear))
            .Join(b.ScaleTo(2f, 0.25f).SetEase(Ease.Linear))
            .AppendInterval(0.25f)
            .AppendCallback(() => calledAt = scene.Clock.Time)
            .Append(a.LocalMoveTo(new Vector3(2, 0, 0), 0.5f).SetEase(Ease.Linear))
            .Insert(0.5f, c.ScaleTo(3f, 0.5f).SetEase(Ease.Linear));
        Assert.Equal(1.25f, seq.Length, 4);

        Run(scene, 0.25f);
        Assert.Equal(0.5f, a.LocalPosition.X, 3);
        Assert.Equal(2f, b.LocalScale.X, 3);
        Assert.Equal(1f, c.LocalScale.X, 3);
        // Ends on frame 44, one before the call at frame 45.
        Run(scene, 0.5f - Frame);
        Assert.Equal(-1.0, calledAt);
        Run(scene, Frame);
        Assert.Equal(0.75, calledAt, 3);
        Assert.Equal(1f, a.LocalPosition.X, 3);
        // c is 0.25 s into its 0.5 s: 1 + 2 × 0.5 = 2.
        Assert.Equal(2f, c.LocalScale.X, 3);
        Run(scene, 0.25f);
        Assert.Equal(1.5f, a.LocalPosition.X, 3);
        Assert.Equal(3f, c.LocalScale.X, 3);
        Run(scene, 0.25f);
        Assert.Equal(2f, a.LocalPosition.X, 3);
        Assert.False(seq.IsActive);
        Assert.True(seq.IsComplete);
    }

    [Fact]
    public void Restart_loop_of_a_sequence_rewinds_to_the_first_values_and_calls_every_round()
    {
        using var scene = NewScene();
        using var entered = scene.Enter();
        var hint = scene.CreateObject("hint").Transform;
        // Differs from the 1 that the first step sets, so a zero-length step that was skipped
        // would show.
        hint.LocalScale = new Vector3(0.5f);
        var calls = 0;
        var completed = 0;
        var seq = Tweens.Sequence();
        // A round lasts 2.5 s: 1 s of movement and 1.5 s of pause, as steps of zero length and
        // calls add nothing.
        seq.Append(hint.ScaleTo(1f, 0f))
            .Append(hint.LocalMoveTo(new Vector3(100, 0, 0), 1f).SetEase(Ease.Linear))
            .Append(hint.ScaleTo(0f, 0f))
            .AppendCallback(() => calls++)
            .AppendInterval(1.5f);
        seq.SetLoops(3).OnComplete(() => completed++);

        Run(scene, 0.5f);
        Assert.Equal(50f, hint.LocalPosition.X, 3);
        Assert.Equal(1f, hint.LocalScale.X);
        Run(scene, 1.5f);
        Assert.Equal(Vector3.Zero, hint.LocalScale);
        // Now at 3 s, 0.5 s into round two. Had the move read its start again, it would go from
        // 100 to 100 and not stand at 50.
        Run(scene, 1f);
        Assert.Equal(50f, hint.LocalPosition.X, 3);
        Assert.Equal(1f, hint.LocalScale.X);
        Run(scene, 5f);
        Assert.Equal(3, calls);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Yoyo_loop_of_a_sequence_plays_back_to_the_start()
    {
        using var scene = NewScene();
        using var entered = scene.Enter();
        var a = scene.CreateObject("a").Transform;
        var seq = Tweens.Sequence();
        seq.Append(a.LocalMoveTo(new Vector3(1, 0, 0), 0.5f).SetEase(Ease.Linear))
            .Append(a.LocalMoveTo(new Vector3(1, 1, 0), 0.5f).SetEase(Ease.Linear));
        seq.SetLoops(2, LoopMode.Yoyo);
        // The second round plays backwards, so 1.25 s stands at 0.75 s of the timeline: the first
        // move done, the second half done.
        Run(scene, 1.25f);
        Assert.Equal(1f, a.LocalPosition.X, 3);
        Assert.Equal(0.5f, a.LocalPosition.Y, 3);
        // 1.75 s stands at 0.25 s of the timeline, so the later step is fully undone before the
        // first is half undone.
        Run(scene, 0.5f);
        Assert.Equal(0.5f, a.LocalPosition.X, 3);
        Assert.Equal(0f, a.LocalPosition.Y, 3);
        Run(scene, 0.25f);
        Assert.Equal(Vector3.Zero, a.LocalPosition);
        Assert.True(seq.IsComplete);
    }

    [Fact]
    public void Endless_sequence_told_to_loop_once_ends_after_the_round_under_way()
    {
        using var scene = NewScene();
        using var entered = scene.Enter();
        var hint = scene.CreateObject("hint").Transform;
        var seq = Tweens.Sequence();
        seq.Append(hint.LocalMoveTo(new Vector3(10, 0, 0), 1f));
        seq.SetLoops(-1);
        Run(scene, 2.5f);
        // Two rounds are already over, yet the new count does not end the sequence here; the third
        // still plays to 3 s.
        seq.SetLoops(1);
        Run(scene, 0.5f - Frame);
        Assert.True(seq.IsActive);
        Run(scene, Frame);
        Assert.True(seq.IsComplete);
        Assert.Equal(10f, hint.LocalPosition.X, 3);
    }
}
