using Pomewright.Engine;

namespace Pomewright.Game.Board;

/// <summary>
/// Turns its object about the view axis at a steady pace, on unscaled time (celebrations play while the
/// world is paused), with a slow breath in scale so a burst of rays seems to shine.
/// </summary>
public sealed class Spin : Component
{
    public float DegreesPerSecond = 40f;
    /// <summary>How far the scale swells either side of 1 (0 for none).</summary>
    public float Pulse = 0.06f;
    public float PulsePerSecond = 1.6f;

    private float _angle;
    private float _time;

    protected override void OnFrame()
    {
        var dt = Scene.Clock.UnscaledDeltaTime;
        _angle = (_angle + DegreesPerSecond * dt) % 360f;
        _time += dt;
        Transform.LocalRotation = Transform.Euler(0, 0, _angle);
        if (Pulse != 0) Transform.LocalScale = new System.Numerics.Vector3(1 + Pulse * MathF.Sin(_time * MathF.Tau * PulsePerSecond / 2));
    }
}
