namespace Pomewright.Engine.World;

/// <summary>Boolean animation switches plus a running clock the renderer uses for motion.</summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);

    /// <summary>The switch that holds the standing pose, named by whoever sets the animator up; none: never told to stand.</summary>
    public string? StandSwitch { get; set; }

    /// <summary>True while the standing switch is on: the figure stands even while it is carried along.</summary>
    public bool Standing => StandSwitch is { } name && GetBool(name);

    /// <summary>Seconds of motion played; advances with game time while the object is shown.</summary>
    public float Phase { get; private set; }

    public void SetBool(string name, bool value) => _bools[name] = value;
    public bool GetBool(string name) => _bools.TryGetValue(name, out var v) && v;

    protected internal override void OnFrame() => Phase += Scene.Clock.DeltaTime;
}
