namespace Pomewright.Engine;

/// <summary>
/// The one clock every part of the game reads. Scaled time stops when <see cref="TimeScale"/> is 0;
/// unscaled time always runs. With <see cref="FixedStep"/> set, every frame lasts exactly that long,
/// whatever the wall clock says, which is what makes scripted runs repeatable.
/// </summary>
public sealed class GameClock
{
    private float _timeScale = 1f;

    /// <summary>How fast game time runs; 0 pauses it. Negative or NaN would run time backwards or poison it, so they count as 0.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value > 0 ? value : 0f;
    }
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    /// <summary>Scaled seconds since the scene started.</summary>
    public double Time { get; private set; }
    /// <summary>Unscaled seconds since the scene started.</summary>
    public double RealTime { get; private set; }
    public long FrameCount { get; private set; }
    /// <summary>
    /// Seconds every frame lasts, whatever the wall clock says. Kept as a double and summed as one, so an
    /// hour of 1/60 s frames is 3600 s on the clock, not 3600.0002.
    /// </summary>
    public double? FixedStep { get; set; }

    internal void Advance(float realDelta)
    {
        // A long stall (debugger, window drag) counts as one short frame, and a bad reading as none.
        double dt = FixedStep ?? (float.IsFinite(realDelta) ? Math.Clamp(realDelta, 0f, 0.1f) : 0f);
        if (!(dt > 0)) dt = 0;
        UnscaledDeltaTime = (float)dt;
        DeltaTime = (float)(dt * TimeScale);
        Time += dt * TimeScale;
        RealTime += dt;
        FrameCount++;
    }
}
