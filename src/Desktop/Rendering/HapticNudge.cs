using System.Numerics;
using Pomewright.Engine.Platform;
using Pomewright.Game.Audio;

namespace Pomewright.Desktop.Rendering;

/// <summary>
/// A desktop has no motor, so a vibration is shown instead: the town's camera swings briefly to and fro,
/// further for the heavier patterns, and settles within <see cref="Duration"/>. It follows the game's
/// unscaled clock, so a scripted run draws the same nudge every time.
/// </summary>
internal sealed class HapticNudge
{
    public const double Duration = 0.18;

    private long _seen;
    private double _startedAt = double.NegativeInfinity;
    private float _strength;
    private float _tilt = 1f;

    /// <summary>
    /// World units the camera moves at the peak of a nudge for each pattern, a few pixels at the town's
    /// distance; the default buzz sits with the middle ones.
    /// </summary>
    public static float Strength(int pattern) => (HapticPattern)pattern switch
    {
        HapticPattern.Selection => 0.06f,
        HapticPattern.LightImpact => 0.09f,
        HapticPattern.Success => 0.11f,
        HapticPattern.MediumImpact => 0.15f,
        HapticPattern.Warning => 0.17f,
        HapticPattern.Failure => 0.2f,
        HapticPattern.HeavyImpact => 0.26f,
        _ => 0.16f,
    };

    /// <summary>The camera's offset now, along its own right and up, in world units; zero at rest.</summary>
    public Vector2 Offset(IHaptics haptics, double now)
    {
        if (haptics.PulseCount != _seen)
        {
            _seen = haptics.PulseCount;
            _startedAt = now;
            _strength = Strength(haptics.LastPattern);
            // Each pulse leans the other way, so a burst reads as a shake rather than a drift.
            _tilt = -_tilt;
        }
        var t = now - _startedAt;
        if (t < 0 || t >= Duration) return Vector2.Zero;
        var swing = (float)(Math.Sin(4 * Math.PI * t / Duration) * (1 - t / Duration));
        return new Vector2(swing, 0.4f * _tilt * swing) * _strength;
    }
}
