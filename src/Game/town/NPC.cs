using System.Numerics;
using Pomewright.Engine;
using Pomewright.Engine.World;

namespace Pomewright.Game.Town;

/// <summary>
/// One walking tenant. It knows the four marker points of the town and walks to whichever one it is
/// told; what happens there is decided by the marker's handler in <see cref="PeopleManager"/>.
/// </summary>
public sealed class NPC : Component
{
    public const string StayParameter = "Stay";

    public Vector3 CheckInPosition;
    public Vector3 HousePosition;
    public Vector3 FirePosition;
    public Vector3 EndPosition;
    private NPCDestination nPCDestination;
    public bool ShouldCheckIn;

    private NavAgent? _agent;
    private Animator? _animator;

    public NavAgent? Agent => _agent ??= GetComponent<NavAgent>();
    public Animator? Animator => _animator ??= GetComponent<Animator>();

    /// <summary>Setting a target always gets the tenant walking again, even towards the target it already had.</summary>
    public NPCDestination NPCDestination
    {
        get => nPCDestination;
        set
        {
            nPCDestination = value;
            if (Agent is { } agent) agent.IsStopped = false;
            Animator?.SetBool(StayParameter, false);
            if (Agent is not { } a) return;
            switch (value)
            {
                case NPCDestination.CheckIn: a.Destination = CheckInPosition; break;
                case NPCDestination.HousePos: a.Destination = HousePosition; break;
                case NPCDestination.FirePos: a.Destination = FirePosition; break;
                case NPCDestination.EndPos: a.Destination = EndPosition; break;
            }
        }
    }

    /// <summary>Stops walking and takes the standing pose.</summary>
    public void StandStill()
    {
        if (Agent is { } agent) agent.IsStopped = true;
        Animator?.SetBool(StayParameter, true);
    }

    /// <summary>Turns to face a point on the ground, staying upright.</summary>
    public void Face(Vector3 point)
    {
        point.Y = Transform.Position.Y;
        Transform.LookAt(point);
    }
}
