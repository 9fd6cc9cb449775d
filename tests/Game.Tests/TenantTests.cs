/*
 * Follows tenant groups through the town: arrival, check-in, being turned away, visiting a house
 * and leaving. Each test builds a TownGame with one small people row, and a produce row where
 * capacity matters, then either waits for the bus or calls SpawnGroup to have a group at once.
 * From there it steps the fixed clock and reads tenant destinations, the checked-in count and the
 * labels. Time limits are in game seconds, not real ones.
 */
using System.Text.RegularExpressions;

namespace Pomewright.Game.Tests;

[Collection("game")]
public sealed partial class TenantTests
{
    [Fact]
    public void GroupsArriveByBusAndCheckIn()
    {
        using var game = new TownGame(TownGame.Group(3, rateIn: 0.5));
        Assert.True(game.RunUntil(() => game.People.PeopleInScene.Count > 0, 10), "no group came with the first bus");
        var first = game.People.LastGroup.ToList();
        Assert.Equal(3, first.Count);
        Assert.All(first, o => Assert.Matches(TenantName(), o.Name));
        // Half of three is 1.5, and at least two are expected to check in.
        Assert.True(game.RunUntil(() => game.Award.CheckedInPeople >= 2, 30), "the check-in share never arrived");
        Assert.Equal(game.Award.CheckedInPeople, game.Scene.Store.GetInt(SaveKeys.CheckedInPeople));
        // The next lap of the bus brings the next group about half a minute later.
        var before = game.Award.CheckedInPeople;
        game.Seconds(35);
        Assert.True(game.Award.CheckedInPeople >= before + 2);
        Assert.Equal(game.Award.CheckedInPeople + "人", game.Award.PeopleLabel!.Text);
    }

    /// <summary>
    /// The first of a group checks in even at rate 0. Of four tenants, 0.5 sends three to the desk,
    /// not two, and 1.0 sends all four.
    /// </summary>
    [Theory]
    [InlineData(0.0, 1)]
    [InlineData(0.5, 3)]
    [InlineData(1.0, 4)]
    public void CheckInShareOfAGroup(double rateIn, int checkingIn)
    {
        using var game = new TownGame(TownGame.Group(4, rateIn));
        game.People.SpawnGroup();
        var group = game.People.LastGroup.Select(o => o.GetComponent<NPC>()!).ToList();
        Assert.Equal(4, group.Count);
        Assert.Equal(checkingIn, group.Count(n => n.ShouldCheckIn && n.NPCDestination == NPCDestination.CheckIn));
        Assert.True(group[0].ShouldCheckIn);
        // Those who check in come first in the group, so the rest can be found by skipping them.
        Assert.All(group.Skip(checkingIn), n => Assert.Equal(NPCDestination.HousePos, n.NPCDestination));
    }

    [Fact]
    public void TwoGroupsKeepOnlyTheLatestAsTheGroup()
    {
        using var game = new TownGame(TownGame.Group(2));
        game.People.SpawnGroup();
        var first = game.People.LastGroup.ToList();
        game.People.SpawnGroup();
        Assert.Equal(2, game.People.LastGroup.Count);
        Assert.DoesNotContain(first[0], game.People.LastGroup);
        // The first group leaves LastGroup but not the town: 2 + 2 tenants are still in the scene.
        Assert.Equal(4, game.People.PeopleInScene.Count);
    }

    [Fact]
    public void TurnedAwayAtCapacityBlinksTheWarningResetsTheBarAndLeaves()
    {
        // The 600 s countdown makes 300 exactly half a bar and is too long to run out during the
        // test.
        using var game = new TownGame(TownGame.Group(1, countdown: 600), TownGame.Capacity(2));
        game.Award.CheckedInPeople = 2;
        // A bar half full, so its reset shows.
        game.Award.SetProgress(300);
        game.Frames(1);
        // A group of one is all check-in, so its only member is sure to reach the full desk.
        game.People.SpawnGroup();
        var npc = game.People.LastGroup[0].GetComponent<NPC>()!;
        Assert.True(game.RunUntil(() => game.Award.NoRoomLabel!.Owner.ActiveSelf, 20), "no no-room warning");
        game.Award.Getprogress(out var timer, out _);
        // Not compared with exactly zero, since the bar may already be filling again; one frame
        // adds about 0.017 s.
        Assert.True(timer < 0.1f, $"bar not reset: {timer}");
        Assert.True(game.Award.ProgressBar!.FillAmount < 0.01f, $"the bar still shows {game.Award.ProgressBar.FillAmount:P0}");
        Assert.False(npc.ShouldCheckIn);
        Assert.False(game.Award.PeopleLabel!.Owner.ActiveSelf);
        Assert.Equal(2, game.Award.CheckedInPeople);
        // It stands at the door for 3 s, then heads for the end; the warning is gone after 1.5 s.
        game.Seconds(1.6);
        Assert.False(game.Award.NoRoomLabel!.Owner.ActiveSelf);
        Assert.True(game.Award.PeopleLabel.Owner.ActiveSelf);
        Assert.Equal(NPCDestination.HousePos, npc.NPCDestination);
        Assert.True(npc.Agent!.IsStopped);
        // The two waits make 3.2 s, just past the 3 s stand.
        game.Seconds(1.6);
        Assert.Equal(NPCDestination.EndPos, npc.NPCDestination);
        Assert.True(game.RunUntil(() => npc.IsDestroyed, 30), "never left town");
        Assert.Equal(2, game.Award.CheckedInPeople);
    }

    [Fact]
    public void HouseVisitorsStandThenLeaveAndAWeatherChangeSendsThemOnAtOnce()
    {
        using var game = new TownGame(TownGame.Group(2, rateIn: 0));
        game.People.SpawnGroup();
        // The second tenant, because the first checks in even at rate 0.
        var visitor = game.People.LastGroup[1].GetComponent<NPC>()!;
        Assert.True(game.RunUntil(() => visitor.Animator!.GetBool(NPC.StayParameter), 30), "never stood at the house");
        Assert.Equal(NPCDestination.HousePos, visitor.NPCDestination);
        // Ends the current weather on the next frame. Only that frame is run, so the tenant leaves
        // because of the change and not because its stay ran out.
        game.Weather.CountDown = 0;
        game.Frames(1);
        Assert.Equal(NPCDestination.EndPos, visitor.NPCDestination);
        Assert.False(visitor.Agent!.IsStopped);
        Assert.True(game.RunUntil(() => visitor.IsDestroyed, 30), "never left town");
    }

    /// <summary>
    /// Man1 to Man3, then a number from 1 to 26 without a leading zero: Man2_26 matches, Man2_27
    /// and Man1_0 do not.
    /// </summary>
    [GeneratedRegex(@"^Man[1-3]_([1-9]|1\d|2[0-6])$")]
    private static partial Regex TenantName();
}
