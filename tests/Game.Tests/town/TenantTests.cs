/*
 * Runs the town on one-row tables from TownGame and follows tenants from arrival until they are
 * destroyed. A test starts its own game, gets a group from the bus or from SpawnGroup, takes the
 * tenants off People.LastGroup and then advances game time with Step, Wait or RunUntil. Results
 * are read from the tenants' destinations and from Award, which holds the head count, the rent bar
 * and the labels. The path test checks positions inside its RunUntil condition instead, so a stray
 * tenant fails on the frame it strays.
 */
using System.Text.RegularExpressions;
using Pomewright.Game.Core;
using Pomewright.Game.Town;

namespace Pomewright.Game.Tests;

public sealed partial class TenantTests
{
    [Fact]
    public void Groups_arrive_by_bus_and_check_in()
    {
        using var game = TownGame.Start(TownGame.Group(3, rateIn: 0.5));
        Assert.True(game.RunUntil(() => game.People.PeopleInScene.Count > 0, 10), "no group came with the first bus");
        var first = game.People.LastGroup.ToList();
        Assert.Equal(3, first.Count);
        Assert.All(first, o => Assert.Matches(TenantName(), o.Name));
        Assert.True(game.RunUntil(() => game.Award.CheckedInPeople >= 2, 30), "the check-in share never arrived");
        Assert.Equal(game.Award.CheckedInPeople, game.Scene.Store.GetInt(SaveKeys.CheckedInPeople));
        // The next lap of the bus brings the next group about half a minute later.
        var before = game.Award.CheckedInPeople;
        // 35 s covers the lap and leaves time for the walk to the door; 2 more is one further
        // group's share of three at rateIn 0.5.
        game.Wait(35);
        Assert.True(game.Award.CheckedInPeople >= before + 2);
        Assert.Equal(game.Award.CheckedInPeople + "人", game.Award.PeopleLabel!.Text);
    }

    /// <summary>
    /// The first tenant checks in even at a share of 0, and the check-ins fill the front of the
    /// list: at 0.5 in a group of four, indexes 0 to 2 go to the door and index 3 to the house.
    /// </summary>
    [Theory]
    [InlineData(0.0, 1)]
    [InlineData(0.5, 3)]
    [InlineData(1.0, 4)]
    public void Check_in_share_of_a_group(double rateIn, int checkingIn)
    {
        using var game = TownGame.Start(TownGame.Group(4, rateIn));
        game.People.SpawnGroup();
        var group = game.People.LastGroup.Select(o => o.GetComponent<NPC>()!).ToList();
        Assert.Equal(4, group.Count);
        Assert.Equal(checkingIn, group.Count(n => n.ShouldCheckIn && n.NPCDestination == NPCDestination.CheckIn));
        Assert.True(group[0].ShouldCheckIn);
        // At a share of 1.0 Skip(4) leaves nothing, and Assert.All passes on an empty sequence.
        Assert.All(group.Skip(checkingIn), n => Assert.Equal(NPCDestination.HousePos, n.NPCDestination));
    }

    [Fact]
    public void Two_groups_keep_only_the_latest_as_the_group()
    {
        using var game = TownGame.Start(TownGame.Group(2));
        game.People.SpawnGroup();
        // A copy, so the first group's objects stay at hand whatever the next spawn does to
        // LastGroup.
        var first = game.People.LastGroup.ToList();
        game.People.SpawnGroup();
        Assert.Equal(2, game.People.LastGroup.Count);
        Assert.DoesNotContain(first[0], game.People.LastGroup);
        // Replacing the group removes nobody: 2 + 2 tenants are still in the scene.
        Assert.Equal(4, game.People.PeopleInScene.Count);
    }

    [Fact]
    public void Turned_away_at_capacity_blinks_the_warning_resets_the_bar_and_leaves()
    {
        // The building is full once the count is set to its limit of 2. A countdown of 600 makes
        // 300 half a bar and is too long to run out during the test, so an empty bar must come
        // from the reset.
        using var game = TownGame.Start(TownGame.Group(1, countdown: 600), TownGame.Capacity(2));
        game.Award.CheckedInPeople = 2;
        // A bar half full, so its reset shows.
        game.Award.SetProgress(300);
        game.Step(1);
        game.People.SpawnGroup();
        var npc = game.People.LastGroup[0].GetComponent<NPC>()!;
        Assert.True(game.RunUntil(() => game.Award.NoRoomLabel!.Owner.ActiveSelf, 20), "no no-room warning");
        game.Award.Getprogress(out var timer, out _);
        // The wait ends once the warning shows, so the timer has had hardly any time to climb
        // again. A fill of 0.01 would be 6 of the 600.
        Assert.True(timer < 0.1f, $"bar not reset: {timer}");
        Assert.True(game.Award.ProgressBar!.FillAmount < 0.01f, $"the bar still shows {game.Award.ProgressBar.FillAmount:P0}");
        Assert.False(npc.ShouldCheckIn);
        // The warning takes the place of the head count, which comes back when the warning goes.
        Assert.False(game.Award.PeopleLabel!.Owner.ActiveSelf);
        Assert.Equal(2, game.Award.CheckedInPeople);
        // It stands at the door for 3 s, then heads for the end; the warning is gone after 1.5 s.
        game.Wait(1.6);
        Assert.False(game.Award.NoRoomLabel!.Owner.ActiveSelf);
        Assert.True(game.Award.PeopleLabel.Owner.ActiveSelf);
        Assert.Equal(NPCDestination.HousePos, npc.NPCDestination);
        Assert.True(npc.Agent!.IsStopped);
        // Twice 1.6 s makes 3.2 s, just past the 3 s stand; the first wait alone ended inside it.
        game.Wait(1.6);
        Assert.Equal(NPCDestination.EndPos, npc.NPCDestination);
        Assert.True(game.RunUntil(() => npc.IsDestroyed, 30), "never left town");
        Assert.Equal(2, game.Award.CheckedInPeople);
    }

    [Fact]
    public void House_visitors_stand_then_leave_and_a_weather_change_sends_them_on_at_once()
    {
        using var game = TownGame.Start(TownGame.Group(2, rateIn: 0));
        game.People.SpawnGroup();
        // With a share of 0 only the first tenant checks in, so index 1 is a house visitor.
        var visitor = game.People.LastGroup[1].GetComponent<NPC>()!;
        Assert.True(game.RunUntil(() => visitor.Animator!.GetBool(NPC.StayParameter), 30), "never stood at the house");
        Assert.Equal(NPCDestination.HousePos, visitor.NPCDestination);
        // An expired countdown changes the weather on the next frame, and that one frame must
        // already end the stand: new destination, agent no longer stopped.
        game.Weather.CountDown = 0;
        game.Step(1);
        Assert.Equal(NPCDestination.EndPos, visitor.NPCDestination);
        Assert.False(visitor.Agent!.IsStopped);
        Assert.True(game.RunUntil(() => visitor.IsDestroyed, 30), "never left town");
    }

    /// <summary>
    /// Accepts Man1_1 up to Man3_26; a second number of 0, 27 or 05 fails.
    /// </summary>
    [GeneratedRegex(@"^Man[1-3]_([1-9]|1\d|2[0-6])$")]
    private static partial Regex TenantName();
}

public sealed partial class TenantTests
{
    /// <summary>Whether a ground point lies on one of the town's drawn paths, with a hair of slack for rounding.</summary>
    private static bool OnPath(System.Numerics.Vector3 p)
    {
        const float slack = 1e-3f;
        // Paths are flat rectangles, so their Y is the world's Z. Size is the full extent: a path
        // 2 wide centred on X 0 takes X from -1.001 to 1.001. Lying on one path is enough, so
        // crossings need no special case.
        return TownLayout.Paths.Any(r =>
            MathF.Abs(p.X - r.Center.X) <= r.Size.X / 2 + slack && MathF.Abs(p.Z - r.Center.Y) <= r.Size.Y / 2 + slack);
    }

    /// <summary>
    /// Every leg a tenant walks — in from the stop to the door or the house, from the house or a full door
    /// out to the end sign, to the fire and away from it — keeps to the sandy paths, sampled every frame.
    /// </summary>
    [Theory]
    [InlineData("check-in and house, then out", 100, false)]
    [InlineData("turned away at a full house", 0, false)]
    [InlineData("gathered at the fire, then out", 100, true)]
    public void Tenants_walk_only_on_the_paths(string route, int capacity, bool fire)
    {
        // A capacity of 0 makes the building full from the start, so tenants bound for the door
        // are turned away.
        using var game = TownGame.Start(TownGame.Group(4, rateIn: 0.5), TownGame.Capacity(capacity));
        game.People.SpawnGroup();
        var group = game.People.LastGroup.Select(o => o.GetComponent<NPC>()!).ToList();
        var lit = false;
        var gathered = false;
        var done = game.RunUntil(() =>
        {
            foreach (var npc in group.Where(n => !n.IsDestroyed))
                Assert.True(OnPath(npc.Transform.Position), $"{route}: {npc.Owner.Name} is on the grass at {npc.Transform.Position}");
            // The two flags let each call happen once: the fire after 2 s, and the end of the snow
            // only when the tenants still in town have all stopped.
            if (fire && !lit && game.Time > 2)
            {
                lit = true;
                game.People.MoveToFire();
            }
            if (lit && !gathered && group.All(n => n.IsDestroyed || n.Agent!.IsStopped))
            {
                gathered = true;
                game.People.SnowFinished();
            }
            return group.All(n => n.IsDestroyed);
        }, 90);
        Assert.True(done, $"{route}: the group never left town");
        // Rows without a fire never set gathered, so this check counts only where MoveToFire was
        // called.
        Assert.True(!fire || gathered, $"{route}: the group never stood at the fire");
    }
}
