/*
 * Steps a running test game frame by frame and reads transforms to check two timed effects. One
 * test follows a window's scale tween, the other a button's looping sweep and blink. Both start
 * their own game, set the starting scale before the effect begins, and then compare what the
 * transforms hold at chosen moments.
 */
using System.Numerics;
using Pomewright.Game.Board;
using Pomewright.Game.Core;
using Pomewright.Tests.Support;

namespace Pomewright.Game.Tests;

public sealed class EffectsTests
{
    [Theory]
    [InlineData(0.5f, 0f)]
    [InlineData(0.5f, 1f)]
    [InlineData(1.25f, 0f)]
    public void A_window_grows_to_full_size_in_its_time_of_real_seconds_even_while_the_game_is_paused(float time, float timeScale)
    {
        using var game = TestGame.Start();
        var window = game.Scene.CreateObject("Popup").Transform;
        window.LocalScale = Vector3.Zero;
        game.Scene.Clock.TimeScale = timeScale;
        // The clock's time scale is set before this call, so the case with scale 0 shows that the
        // tween doesn't depend on game time.
        AnimationManager.WindowAnimation(window, Vector3.One, time);
        // The tween takes its first step in the frame after it starts.
        var frames = (int)MathF.Ceiling(time * 60) + 1;
        // At 60 frames a second, 0.5 s gives 30 + 1 = 31 frames. Integer division steps 15 here,
        // so the scale must be clearly between its two ends.
        game.Step(frames / 2);
        Assert.InRange(window.LocalScale.X, 0.05f, 0.95f);
        // Subtracting, rather than halving again, keeps the odd frame: 31 - 15 = 16.
        game.Step(frames - frames / 2);
        Assert.Equal(Vector3.One, window.LocalScale);
    }

    [Fact]
    public void The_attention_loop_sweeps_at_1_6_s_blinks_from_3_6_to_5_1_s_and_starts_again_every_7_1_s()
    {
        using var game = TestGame.Start();
        var button = game.Scene.CreateObject("Btn");
        var sweep = game.Scene.CreateObject("Sweep", button.Transform).Transform;
        var blink = game.Scene.CreateObject("Blink", button.Transform).Transform;
        blink.LocalScale = Vector3.Zero;
        var effect = new ButtonEffect { effect1 = sweep, effect2 = blink };
        button.AddComponent(effect);
        game.Step();
        // Sample times count from this reading, taken after the effect has had one frame.
        var start = game.Scene.Clock.Time;
        // Sample in the middle of frames' worth of time after the loop began: (seconds into a round, sweep x, blink scale).
        (float At, Func<float, bool> SweepX, float Blink)[] samples =
        [
            (1.55f, x => x == 0f, 0f),
            (2.1f, x => x is > 0f and < 400f, 0f),
            (3.55f, x => x == 400f, 0f),
            (4.15f, x => x == 400f, 1f),
            (5.15f, x => x == 400f, 0f),
        ];
        // The second round adds 7.1 s, so its first sample falls at 8.65 s and finds the sweep
        // back at 0.
        foreach (var round in new[] { 0f, 7.1f })
            foreach (var (at, sweepX, scale) in samples)
            {
                while (game.Scene.Clock.Time - start < round + at) game.Step();
                Assert.True(sweepX(sweep.LocalPosition.X), $"sweep at {round + at}s: {sweep.LocalPosition.X}");
                Assert.Equal(scale, blink.LocalScale.X, 3);
            }
    }
}
