namespace Pomewright.Engine;

/// <summary>
/// The one clock every part of the game reads. Scaled time stops when <see cref="TimeScale"/> is 0;
/// unscaled time always runs. With <see cref="FixedStep"/> set, every frame lasts exactly that long,
/// whatever the wall clock says, which is what makes scripted runs repeatable.
/// </summary>
public sealed class GameClock
{
    public float TimeScale { get; set; } = 1f;
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    /// <summary>Scaled seconds since the scene started.</summary>
    public double Time { get; private set; }
    /// <summary>Unscaled seconds since the scene started.</summary>
    public double RealTime { get; private set; }
    public long FrameCount { get; private set; }
    public float? FixedStep { get; set; }

    internal void Advance(float realDelta)
    {
        var dt = FixedStep ?? Math.Clamp(realDelta, 0f, 0.1f);
        UnscaledDeltaTime = dt;
        DeltaTime = dt * TimeScale;
        Time += DeltaTime;
        RealTime += dt;
        FrameCount++;
    }
}
