using System.Numerics;

namespace Pomewright.Engine.World;

/// <summary>
/// An invisible box (centred on its object, <see cref="Size"/> in world units) that reports every
/// <see cref="TriggerBody"/> that enters it. Checked once a frame after movement.
/// </summary>
public sealed class TriggerVolume : Component
{
    public Vector3 Size { get; set; } = new(1, 2, 1);
    /// <summary>Raised with the entering body's object.</summary>
    public event Action<SceneObject>? Entered;

    internal readonly HashSet<TriggerBody> Inside = [];

    internal void RaiseEntered(SceneObject obj) => Entered?.Invoke(obj);

    public bool Contains(Vector3 point, float radius)
    {
        var c = Transform.Position;
        var h = Size / 2 + new Vector3(radius);
        var d = Vector3.Abs(point - c);
        return d.X <= h.X && d.Y <= h.Y && d.Z <= h.Z;
    }

    protected internal override void OnCreate() => Scene.GetSystem<TriggerSystem>().Volumes.Add(this);
    protected internal override void OnDestroyed() => Scene.GetSystem<TriggerSystem>().Forget(this);
}
