namespace Pomewright.Engine.World;

/// <summary>Boolean animation switches ("Stay": standing pose) plus a running clock the renderer uses for motion.</summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);

    /// <summary>Seconds of motion played; advances with game time while the object is shown.</summary>
    public float Phase { get; private set; }

    public void SetBool(string name, bool value) => _bools[name] = value;
    public bool GetBool(string name) => _bools.TryGetValue(name, out var v) && v;

    protected internal override void OnFrame() => Phase += Scene.Clock.DeltaTime;
}
