using Pomewright.Engine;
using Pomewright.Engine.Platform;
using Pomewright.Engine.Storage;
using Pomewright.Game.Core;
using Pomewright.Game.Rewards;
using Pomewright.Game.Town;
using Pomewright.Game.Tutorial;

namespace Pomewright.Game.Tests;

[Collection("game")]
public sealed class TownShippedTests
{
    /// <summary>The shipped tables, a later game: two minutes of town life fill the building to its capacity and pay rent.</summary>
    [Fact]
    public void TwoMinutesOfTheShippedTownRunCleanly()
    {
        TownGame.DrainErrors();
        var store = new MemorySettingsStore();
        store.SetInt(GuideManager.FirstGameKey, 1);
        using var session = GameSession.Start(new GameOptions { AssetsFolder = GameDriver.RepoAssets, Services = PlatformServices.Recording(store), Seed = 1, FixedStep = TownGame.Step, Log = GameDriver.Quiet });
        var rents = new List<int>();
        PeopleAward.Instance!.PayRent += rents.Add;
        // Two untouched minutes would trip the idle lock, which has tests of its own.
        session.Scene.FindComponent<StarLock>()!.isOn = false;
        var weathers = new List<Weather>();
        for (var i = 0; i < 130 * 60; i++)
        {
            session.Step(TownGame.Step);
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
        Assert.Empty(TownGame.DrainErrors());
    }
}
