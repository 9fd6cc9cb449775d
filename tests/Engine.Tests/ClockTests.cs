/*
 * Checks how a scene's clock turns steps into game time and real time. Each test loads an empty
 * scene and steps it, either with a fixed step, where the time passed to Step is 0, or with a
 * measured frame time.
 */
using Pomewright.Engine.Platform;
using Pomewright.Engine;
using Pomewright.Engine.Storage;

namespace Pomewright.Engine.Tests;

public sealed class ClockTests
{
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(2f, 2f)]
    public void A_time_scale_below_zero_or_not_a_number_pauses_instead_of_running_time_backwards(float scale, float expected)
    {
        using var scene = new Scene(new AssetLibrary(), PlatformServices.Recording(new MemorySettingsStore()));
        scene.Load(_ => { });
        scene.Clock.FixedStep = 0.5f;
        scene.Clock.TimeScale = scale;
        // One step of 0.5 s at scale 2 gives 1 s of game time, while real time advances 0.5 s at
        // any scale.
        scene.Step(0);

        Assert.Equal(expected, scene.Clock.TimeScale);
        Assert.Equal(0.5 * expected, scene.Clock.Time);
        Assert.Equal(0.5, scene.Clock.RealTime);
    }

    [Theory]
    [InlineData(float.NaN, 0.0)]
    [InlineData(float.PositiveInfinity, 0.0)]
    [InlineData(-1f, 0.0)]
    [InlineData(5f, 0.1)]
    [InlineData(0.02f, 0.02)]
    public void Without_a_fixed_step_a_frame_lasts_its_real_time_capped_and_bad_readings_count_as_nothing(float realDelta, double expected)
    {
        using var scene = new Scene(new AssetLibrary(), PlatformServices.Recording(new MemorySettingsStore()));
        scene.Load(_ => { });
        scene.Step(realDelta);

        Assert.Equal(expected, scene.Clock.Time, 6);
        // A frame whose reading counts as nothing is still counted as a frame.
        Assert.Equal(1, scene.Clock.FrameCount);
    }

    [Fact]
    public void An_hour_of_fixed_sixtieths_is_an_hour_on_the_clock()
    {
        using var scene = new Scene(new AssetLibrary(), PlatformServices.Recording(new MemorySettingsStore()));
        scene.Load(_ => { });
        scene.Clock.FixedStep = 1.0 / 60;
        // 60 steps × 3600 seconds; the sum must not drift by a millionth.
        for (var i = 0; i < 216_000; i++) scene.Step(0);
        Assert.Equal(3600.0, scene.Clock.Time, 6);
        Assert.Equal(3600.0, scene.Clock.RealTime, 6);
    }
}
