/*
 * Moves the object by a distance budget each frame, carrying what is left past a waypoint into the
 * next leg so corners cost no speed.
 */
using System.Numerics;
using Pomewright.Engine;

namespace Pomewright.Game.Town;

/// <summary>Drives its object round a closed loop of ground points at a steady speed, facing the way it goes.</summary>
public sealed class BusRoute : Component
{
    public Vector3[] Waypoints = [];
    public float Speed = 3.4f;
    /// <summary>
    /// Index of the point being driven to; it must lie within Waypoints.
    /// </summary>
    public int NextWaypoint;

    protected override void OnFrame()
    {
        if (Waypoints.Length < 2) return;
        var budget = Speed * Scene.Clock.DeltaTime;
        var pos = Transform.Position;
        while (budget > 0)
        {
            var target = Waypoints[NextWaypoint];
            var to = target - pos;
            var dist = to.Length();
            if (dist <= budget)
            {
                // With a budget of 1.7 and the corner 1 away, 0.7 remains for the next leg.
                pos = target;
                budget -= dist;
                NextWaypoint = (NextWaypoint + 1) % Waypoints.Length;
                continue;
            }
            // Here dist is greater than a positive budget, so the division never meets zero.
            pos += to / dist * budget;
            Transform.Rotation = Transform.LookRotation(to / dist, Vector3.UnitY);
            budget = 0;
        }
        Transform.Position = pos;
    }
}
