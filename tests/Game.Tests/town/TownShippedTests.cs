using Pomewright.Engine.Platform;
using Pomewright.Engine.Storage;
using Pomewright.Game.Core;
using Pomewright.Game.Town;
using Pomewright.Tests.Support;

namespace Pomewright.Game.Tests;

public sealed class TownShippedTests
{
    /// <summary>The shipped tables, a later game: two minutes of town life fill the building to its capacity and pay rent.</summary>
    [Fact]
    public void Two_minutes_of_the_shipped_town_run_cleanly()
    {
        var store = TestGame.Build().Save();
        // Two untouched minutes would trip the idle lock, which has tests of its own.
        using var game = TestGame.With(store).PastTutorial().NoIdleLock().Unstepped().Start();
        var session = game.Session;
        var rents = new List<int>();
        PeopleAward.Instance!.PayRent += rents.Add;
        var weathers = new List<Weather>();
        for (var i = 0; i < 130 * 60; i++)
        {
            session.Step(TestGame.Frame);
            // The player puts every red packet away at once, so the town never waits on one.
            if (PeopleAward.Instance!.redPacketGo is { ActiveSelf: true } red) red.SetActive(false);
            var w = WeatherManager.Instance!.Weather;
            if (weathers.Count == 0 || weathers[^1] != w) weathers.Add(w);
        }
        var award = PeopleAward.Instance;
        Assert.InRange(award.CheckedInPeople, 4, 10);
        Assert.NotEmpty(rents);
        // At least one tenant at the first row's lowest rent, at most all of them at its highest.
        var row = DataManager.Instance!.PeopleList[0];
        Assert.All(rents, r => Assert.InRange(r, row.money_person_a, row.money_person_b * award.CheckedInPeople));
        Assert.True(weathers.Count >= 2);
        Assert.Equal(award.CheckedInPeople, store.GetInt(SaveKeys.CheckedInPeople));
        Assert.Empty(game.DrainErrors());
    }
}
