/*
 * Tests walkable grids, the paths found on them and the agents that follow those paths. Area lays
 * out a 10 x 10 grid and blocks parts of it; FindPath then fills a list with the points to walk
 * through, not counting the start. AssertClear checks each leg by sampling IsWalkable. The grid
 * works in Vector2 whose Y is the world's Z. For the agent tests, NewScene fixes the time step, so
 * Step(0) advances one sixtieth of a second.
 */
using Pomewright.Engine.Platform;
using System.Numerics;
using Pomewright.Engine;
using Pomewright.Engine.Storage;
using Pomewright.Engine.World;

namespace Pomewright.Engine.Tests;

public sealed class NavTests
{
    /// <summary>A 10 x 10 area of 1-unit cells from (0, 0).</summary>
    private static WalkableArea Area(Scene scene, params (Vector2 Center, Vector2 Size)[] blocks)
    {
        // A block closes every cell it overlaps, even partly. Centre (5, 4) with size (1, 8)
        // covers x 4.5 to 5.5 and z 0 to 8, so it closes columns 4 and 5 in rows 0 to 7.
        var area = scene.CreateObject("ground").AddComponent<WalkableArea>();
        area.Define(Vector2.Zero, new Vector2(10, 10), 1f);
        foreach (var (center, size) in blocks) area.Block(center, size);
        return area;
    }

    private static Scene NewScene()
    {
        var scene = new Scene(new AssetLibrary(), PlatformServices.Recording(new MemorySettingsStore()));
        scene.Clock.FixedStep = 1 / 60f;
        return scene;
    }

    /// <summary>Checks by sampling, not by the area's own sight test, that a leg stays clear of blocked cells, corners included.</summary>
    private static void AssertClear(WalkableArea area, Vector3 a, Vector3 b)
    {
        // Each sample is tested a hair to all four diagonal sides, so a leg that merely runs along
        // a blocked cell's edge or grazes its corner fails too. An 8-unit leg is sampled every
        // 0.02 units.
        const float nudge = 1e-4f;
        for (var i = 0; i <= 400; i++)
        {
            var p = Vector3.Lerp(a, b, i / 400f);
            foreach (var (dx, dz) in new[] { (-nudge, -nudge), (-nudge, nudge), (nudge, -nudge), (nudge, nudge) })
                Assert.True(area.IsWalkable(new Vector2(p.X + dx, p.Z + dz)), $"leg {a} -> {b} touches a blocked cell at {p}");
        }
    }

    /// <summary>
    /// Columns are name, blocks, start, goal and expected end. In the corner row the straight line
    /// would slip between cells (3, 3) and (4, 4), so the path must go round. The blocked goal at x
    /// 8.2 lies in a block that begins at x 7, so the path ends at 6.98, just inside the open cell.
    /// The start at x -3 lies outside the grid.
    /// </summary>
    public static TheoryData<string, (Vector2, Vector2)[], Vector3, Vector3, Vector3> Layouts => new()
    {
        { "wall with a gap at the top", [(new(5, 4), new(1, 8))], new(1, 0, 1), new(9, 0, 1), new(9, 0, 1) },
        { "two cells touching at a corner", [(new(3.5f, 3.5f), new(0.5f, 0.5f)), (new(4.5f, 4.5f), new(0.5f, 0.5f))], new(3.5f, 0, 4.5f), new(4.5f, 0, 3.5f), new(4.5f, 0, 3.5f) },
        { "goal inside a block", [(new(8.5f, 5), new(3, 10))], new(1, 0, 5.5f), new(8.2f, 0, 5.5f), new(6.98f, 0, 5.5f) },
        { "start off the grid", [(new(5, 4), new(1, 8))], new(-3, 0, 1), new(9, 0, 1), new(9, 0, 1) },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Path_avoids_blocked_cells_and_ends_at_the_goal_or_nearest_open_point(string name, (Vector2, Vector2)[] blocks, Vector3 from, Vector3 to, Vector3 end)
    {
        using var scene = NewScene();
        WalkableArea area = null!;
        scene.Load(s => area = Area(s, blocks));
        var path = new List<Vector3>();

        // True is expected even where the goal was moved out of a block or the start lies off the
        // grid.
        Assert.True(area.FindPath(from, to, path), name);

        // A start that is not walkable cannot have a clear first leg, so checking then begins at
        // the path's first point and the loop skips index 0.
        var at = area.IsWalkable(new Vector2(from.X, from.Z)) ? from : path[0];
        for (var i = area.IsWalkable(new Vector2(from.X, from.Z)) ? 0 : 1; i < path.Count; i++)
        {
            AssertClear(area, at, path[i]);
            at = path[i];
        }
        Assert.True(Vector3.Distance(end, path[^1]) < 1e-3f, $"{name}: ends at {path[^1]}");
    }

    [Fact]
    public void Path_around_a_wall_is_straightened_to_a_few_corners()
    {
        using var scene = NewScene();
        WalkableArea area = null!;
        scene.Load(s => area = Area(s, (new(5, 4), new(1, 8))));
        var path = new List<Vector3>();

        area.FindPath(new(1, 0, 1), new(9, 0, 1), path);

        // Over the wall's two columns and down again: two corners by the gap, then the goal.
        Assert.Equal(3, path.Count);
        // The wall closes rows 0 to 7, so both corners must lie in row 8, close above it, and not
        // swing wide through row 9.
        Assert.All(path.SkipLast(1), p => Assert.InRange(p.Z, 8f, 9f));
    }

    [Fact]
    public void A_walled_in_goal_gives_a_partial_path_to_the_nearest_reachable_point()
    {
        using var scene = NewScene();
        WalkableArea area = null!;
        // A closed ring of blocked cells around (7.5, 7.5).
        scene.Load(s => area = Area(s, (new(7.5f, 6), new(4, 1)), (new(7.5f, 9), new(4, 1)), (new(6, 7.5f), new(1, 4)), (new(9, 7.5f), new(1, 4))));
        var path = new List<Vector3>();

        // The blocks close columns and rows 5 to 9 except for cell (7, 7), which holds the goal.
        // The goal is walkable but cut off, which gives false, yet the list is still filled.
        Assert.False(area.FindPath(new(1, 0, 1), new(7.5f, 0, 7.5f), path));

        Assert.True(area.IsWalkable(new Vector2(path[^1].X, path[^1].Z)));
        // The nearest cells outside the ring end at x or z 5, which is 2.5 units from the goal, so
        // 3 leaves a little room.
        Assert.True(Vector3.Distance(path[^1], new(7.5f, 0, 7.5f)) < 3f);
    }

    [Fact]
    public void Agent_walks_round_the_wall_to_its_destination_facing_its_last_leg_and_stops()
    {
        using var scene = NewScene();
        WalkableArea area = null!;
        NavAgent agent = null!;
        scene.Load(s =>
        {
            area = Area(s, (new(5, 4), new(1, 8)));
            var man = s.CreateObject("Man1_1");
            man.Transform.Position = new(1, 0, 1);
            agent = man.AddComponent<NavAgent>();
            agent.Speed = 3f;
        });
        agent.Destination = new(9, 0, 1);
        // Read before any step, so setting Destination must already have found the path. The
        // straight line is 8 units; going up over the wall and down again makes it roughly 17.
        var total = agent.RemainingDistance;
        Assert.InRange(total, 8f, 20f);

        // At 3 units a second, 600 frames are 10 s, or 30 units, which is ample for the way round.
        // The limit keeps an agent that never arrives from hanging the test.
        for (var frame = 0; frame < 600 && !agent.HasArrived; frame++)
        {
            scene.Step(0);
            Assert.True(area.IsWalkable(new Vector2(agent.Transform.Position.X, agent.Transform.Position.Z)));
        }

        Assert.True(agent.HasArrived);
        Assert.Equal(0f, agent.RemainingDistance);
        // One frame's travel is 3/60 = 0.05 units, so the agent may end no more than about one
        // frame short.
        Assert.True(Vector3.Distance(agent.Transform.Position, new(9, 0, 1)) < 0.06f);
        // Needs the path to be kept after arrival; its second-last point is where the final leg
        // began.
        var lastLeg = Vector3.Normalize(new Vector3(9, 0, 1) - agent.Path[^2]);
        Assert.True(Vector3.Dot(agent.Transform.Forward, lastLeg) > 0.99f);
        var rest = agent.Transform.Position;
        for (var i = 0; i < 30; i++) scene.Step(0);
        // Exact equality on purpose: an agent that has arrived must not creep or jitter over the
        // next 30 frames.
        Assert.Equal(rest, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Fact]
    public void A_stopped_agent_keeps_its_destination_and_does_not_move_until_resumed()
    {
        using var scene = NewScene();
        NavAgent agent = null!;
        scene.Load(s =>
        {
            Area(s);
            agent = s.CreateObject("Man").AddComponent<NavAgent>();
        });
        agent.Destination = new(5, 0, 0);
        agent.IsStopped = true;
        for (var i = 0; i < 60; i++) scene.Step(0);
        Assert.Equal(Vector3.Zero, agent.Transform.Position);
        // Standing still because it was stopped must not count as having arrived.
        Assert.False(agent.HasArrived);

        agent.IsStopped = false;
        for (var i = 0; i < 60; i++) scene.Step(0);
        // No new destination was given, so the old one must have survived the stop. In this one
        // second the agent has to cover more than 1.5 units at its default speed.
        Assert.True(agent.Transform.Position.X > 1.5f);
    }
    [Fact]
    public void On_an_area_open_only_along_strips_the_path_keeps_to_cells_wholly_inside_them()
    {
        using var scene = NewScene();
        WalkableArea area = null!;
        scene.Load(s =>
        {
            area = Area(s);
            area.BlockAll();
            // An L: along the bottom, then up the right-hand side. The half cells at the strips' ragged
            // edges (x 0.5, z 2.5) are not wholly inside, so they stay closed.
            area.Open(new(5, 1.25f), new(9, 2.5f));
            // Opening is stricter than blocking: only cells wholly inside are opened. This strip
            // spans x 7.5 to 9.5 and z 0.5 to 9.5, which opens column 8 in rows 1 to 8. The first
            // spans x 0.5 to 9.5 and z 0 to 2.5, which opens columns 1 to 8 in rows 0 and 1.
            area.Open(new(8.5f, 5), new(2, 9));
        });
        Assert.False(area.IsWalkable(new(0.5f, 1)));
        Assert.False(area.IsWalkable(new(5, 2.5f)));
        Assert.True(area.IsWalkable(new(1.5f, 1.5f)));
        var path = new List<Vector3>();

        Assert.True(area.FindPath(new(1.5f, 0, 1), new(8.5f, 0, 8.5f), path));

        var at = new Vector3(1.5f, 0, 1);
        foreach (var next in path)
        {
            AssertClear(area, at, next);
            at = next;
        }
        // The goal lies in an open cell, so the path must end exactly on it, not merely near it.
        Assert.Equal(new Vector3(8.5f, 0, 8.5f), path[^1]);
    }
}
