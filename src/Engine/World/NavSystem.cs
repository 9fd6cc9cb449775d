/*
 * Plans paths and walks agents along them. Setting an agent's destination calls Plan, which fills
 * its Path from the current Area, or with a single straight leg when there is none. Run then lets
 * Move use up that path frame by frame, advancing PathIndex. Agents and the area register
 * themselves here when created.
 */
using System.Numerics;

namespace Pomewright.Engine.World;

/// <summary>Moves every live, unstopped agent along its path once a frame on game time.</summary>
public sealed class NavSystem : SceneSystem
{
    internal readonly List<NavAgent> Agents = [];
    internal WalkableArea? Area;

    public override FrameStep Step => FrameStep.Movement;

    /// <summary>Plans the agent's path once, when its destination is set; frames only follow it.</summary>
    internal void Plan(NavAgent agent)
    {
        agent.PathIndex = 0;
        if (Area is null)
        {
            agent.Path.Clear();
            agent.Path.Add(agent.Destination);
            agent.PathComplete = true;
            return;
        }
        // Without a way through, the agent still walks as close as it can get.
        agent.PathComplete = Area.FindPath(agent.Transform.Position, agent.Destination, agent.Path);
    }

    protected internal override void Run(Scene scene)
    {
        var dt = scene.Clock.DeltaTime;
        for (var i = 0; i < Agents.Count; i++)
        {
            var a = Agents[i];
            // Reset first, so an agent skipped below does not keep reporting its last velocity.
            a.Velocity = Vector3.Zero;
            if (!a.IsLive || a.IsStopped || !a.HasDestination || dt <= 0) continue;
            Move(a, dt);
        }
    }

    private static void Move(NavAgent a, float dt)
    {
        var budget = a.Speed * dt;
        var pos = a.Transform.Position;
        var start = pos;
        // One frame can pass several points: a budget of 0.8 with a point 0.3 away leaves 0.5 for
        // the next leg.
        while (budget > 0 && a.PathIndex < a.Path.Count)
        {
            var target = a.Path[a.PathIndex];
            target.Y = pos.Y;
            var to = target - pos;
            var dist = to.Length();
            // Snapping within StoppingDistance may overdraw the budget, which ends the loop;
            // otherwise dist exceeds a positive budget, so dividing by it works.
            if (dist <= budget || dist <= a.StoppingDistance)
            {
                pos = target;
                budget -= dist;
                a.PathIndex++;
            }
            else
            {
                pos += to / dist * budget;
                budget = 0;
            }
        }
        a.Transform.Position = pos;
        var moved = pos - start;
        a.Velocity = moved / dt;
        moved.Y = 0;
        if (moved.LengthSquared() > 1e-8f)
        {
            var want = Transform.LookRotation(Vector3.Normalize(moved), Vector3.UnitY);
            var have = a.Transform.Rotation;
            // Abs, because a quaternion and its negative are the same rotation; with 90 degrees
            // left, a step of 9 slerps a tenth.
            var angle = 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(have, want)), 0f, 1f)) * 180f / MathF.PI;
            var step = a.TurnSpeed * dt;
            a.Transform.Rotation = angle <= step ? want : Quaternion.Slerp(have, want, step / angle);
        }
    }

    protected internal override void Clear()
    {
        Agents.Clear();
        Area = null;
    }
}
