/*
 * Plays haptic patterns into a recorder and measures how far HapticNudge moves the camera in
 * answer. Nudge runs one pattern through its whole duration, and the tests compare the peaks of a
 * lighter and a heavier one.
 */
using Pomewright.Desktop.Rendering;
using Pomewright.Engine.Platform;
using Pomewright.Game.Audio;

namespace Pomewright.Desktop.Tests;

public sealed class HapticNudgeTests
{
    /// <summary>The furthest the camera strays over one nudge, sampled every 1/240 s, and where it is once the nudge is over.</summary>
    private static (float Peak, float After) Nudge(int pattern)
    {
        // Offset is asked once at time 0, before the pattern is played, so the play falls between
        // two calls, as it would between two frames.
        var haptics = new RecordingHaptics();
        var nudge = new HapticNudge();
        nudge.Offset(haptics, 0);
        haptics.Play(pattern);
        var peak = 0f;
        for (var t = 1.0; t <= 1 + HapticNudge.Duration; t += 1 / 240.0) peak = Math.Max(peak, nudge.Offset(haptics, t).Length());
        return (peak, nudge.Offset(haptics, 1 + HapticNudge.Duration + 0.01).Length());
    }

    [Theory]
    [InlineData(HapticPattern.Selection, HapticPattern.LightImpact)]
    [InlineData(HapticPattern.LightImpact, HapticPattern.MediumImpact)]
    [InlineData(HapticPattern.MediumImpact, HapticPattern.HeavyImpact)]
    [InlineData(HapticPattern.Success, HapticPattern.Failure)]
    public void A_heavier_pattern_nudges_the_camera_further_and_every_nudge_settles(HapticPattern lighter, HapticPattern heavier)
    {
        var light = Nudge((int)lighter);
        var heavy = Nudge((int)heavier);

        // The lighter peak must reach 0.01 and stay 0.005 below the heavier: against a heavy peak
        // of 0.1 it may be at most 0.095.
        Assert.InRange(light.Peak, 0.01f, heavy.Peak - 0.005f);
        Assert.InRange(heavy.Peak, 0, 0.4f);
        Assert.Equal((0f, 0f), (light.After, heavy.After));
    }

    [Fact]
    public void Nothing_felt_leaves_the_camera_where_it_is()
    {
        var nudge = new HapticNudge();
        var haptics = new RecordingHaptics();

        Assert.Equal(System.Numerics.Vector2.Zero, nudge.Offset(haptics, 0.05));
    }
}
