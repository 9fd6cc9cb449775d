using System.Numerics;

namespace Pomewright.Engine.World;

/// <summary>
/// Walks its object over the walkable area towards <see cref="Destination"/> at <see cref="Speed"/>,
/// turning to face where it goes. Stopped agents stand still but keep their destination.
/// </summary>
public sealed class NavAgent : Component
{
    internal readonly List<Vector3> Path = [];
    internal int PathIndex;
    private Vector3 _destination;

    public float Speed { get; set; } = 1.6f;
    /// <summary>Degrees per second the agent turns towards its heading.</summary>
    public float TurnSpeed { get; set; } = 540f;
    public float StoppingDistance { get; set; } = 0.05f;
    public bool IsStopped { get; set; }
    public bool HasDestination { get; private set; }
    /// <summary>False when the destination could not be reached and the path ends at the nearest reachable point.</summary>
    public bool PathComplete { get; internal set; }
    public Vector3 Velocity { get; internal set; }

    public Vector3 Destination
    {
        get => _destination;
        set
        {
            _destination = value;
            HasDestination = true;
            Scene.GetSystem<NavSystem>().Plan(this);
        }
    }

    /// <summary>True once the agent stands at the end of its path.</summary>
    public bool HasArrived => HasDestination && PathIndex >= Path.Count;

    public float RemainingDistance
    {
        get
        {
            if (!HasDestination) return 0f;
            // Along the ground, as the agent walks: heights do not count.
            var d = 0f;
            var at = Transform.Position;
            for (var i = PathIndex; i < Path.Count; i++)
            {
                var next = Path[i];
                d += new Vector2(next.X - at.X, next.Z - at.Z).Length();
                at = next;
            }
            return d;
        }
    }

    protected internal override void OnCreate() => Scene.GetSystem<NavSystem>().Agents.Add(this);
    protected internal override void OnDestroyed() => Scene.GetSystem<NavSystem>().Agents.Remove(this);
}
