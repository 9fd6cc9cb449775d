namespace Pomewright.Engine.World;

/// <summary>A small sphere that trigger volumes can detect (the tenants' and the vehicle's collider).</summary>
public sealed class TriggerBody : Component
{
    public float Radius { get; set; } = 0.3f;

    protected internal override void OnCreate() => Scene.GetSystem<TriggerSystem>().Bodies.Add(this);
    protected internal override void OnDestroyed() => Scene.GetSystem<TriggerSystem>().Forget(this);
}
