/*
 * Checks when the weather changes, which weather is drawn, how the scene is dressed for it, and
 * the camera shake. The tests run with tenant groups of zero. Setting CountDown to 0 and stepping
 * one frame forces a single change, and SetWeatherTable narrows what can be drawn; the tests on
 * timing and odds keep the table the game starts with. GetRandomWeatherByWeight is the bare draw,
 * while a change also refuses the weather already showing, so the two have different odds.
 */
using Pomewright.Game.Core;
using Pomewright.Game.Town;

namespace Pomewright.Game.Tests;

public sealed class WeatherTests
{
    [Fact]
    public void First_change_comes_at_sixty_seconds_and_is_not_sunny_again()
    {
        using var game = TownGame.Start(TownGame.Group(0));
        // Waiting 59.9 s and then 0.15 s puts the two checks on either side of the 60 s mark.
        game.Wait(59.9);
        Assert.Equal(Weather.SunnyDay, game.Weather.Weather);
        game.Wait(0.15);
        Assert.NotEqual(Weather.SunnyDay, game.Weather.Weather);
        // The enum's number is also the weather's length in seconds; the tolerance covers the 0.05
        // s or so already run off the new countdown.
        Assert.Equal((float)game.Weather.Weather, game.Weather.CountDown, 0.2f);
    }

    /// <summary>
    /// The shares are odds out of 80, not the weights themselves. They fit weights of 40, 20 and 20
    /// with whole rolls from 0 to 79, where a roll equal to an entry's upper bound stays with that
    /// entry: 0 to 40 is 41 rolls, 41 to 60 is 20, and 61 to 79 is 19.
    /// </summary>
    [Fact]
    public void The_picker_follows_the_weights_with_boundaries_going_to_the_earlier_entry()
    {
        using var game = TownGame.Start(TownGame.Group(0));
        // Over 16000 draws a share near one half has a standard deviation of about 0.004, so
        // chance alone hardly ever leaves the 0.02 band.
        const int draws = 16000;
        var counts = new Dictionary<Weather, int>();
        for (var i = 0; i < draws; i++)
        {
            var w = game.Weather.GetRandomWeatherByWeight();
            counts[w] = counts.GetValueOrDefault(w) + 1;
        }
        Assert.InRange(counts[Weather.SunnyDay] / (double)draws, 41 / 80.0 - 0.02, 41 / 80.0 + 0.02);
        Assert.InRange(counts[Weather.RainyHeavy] / (double)draws, 20 / 80.0 - 0.02, 20 / 80.0 + 0.02);
        Assert.InRange(counts[Weather.RainyLight] / (double)draws, 19 / 80.0 - 0.02, 19 / 80.0 + 0.02);
        Assert.False(counts.ContainsKey(Weather.SunnyNight));
        Assert.False(counts.ContainsKey(Weather.Snowy));
    }

    [Fact]
    public void Hundreds_of_changes_never_repeat_and_match_the_odds_after_the_no_repeat_rule()
    {
        using var game = TownGame.Start(TownGame.Group(0));
        var transitions = new Dictionary<(Weather, Weather), int>();
        var previous = game.Weather.Weather;
        for (var i = 0; i < 600; i++)
        {
            game.Weather.CountDown = 0;
            game.Step(1);
            var now = game.Weather.Weather;
            Assert.NotEqual(previous, now);
            Assert.NotEqual(Weather.SunnyNight, now);
            Assert.NotEqual(Weather.Snowy, now);
            transitions[(previous, now)] = transitions.GetValueOrDefault((previous, now)) + 1;
            previous = now;
        }
        // Striking out the current weather keeps the picker's other odds: 20 + 19 = 39 from
        // SunnyDay, so RainyHeavy follows in 20/39, about 0.51. Only some 240 of the 600 changes
        // start from SunnyDay, hence the wider band of 0.1.
        var fromSunny = transitions.GetValueOrDefault((Weather.SunnyDay, Weather.RainyHeavy)) + transitions.GetValueOrDefault((Weather.SunnyDay, Weather.RainyLight));
        Assert.InRange(transitions.GetValueOrDefault((Weather.SunnyDay, Weather.RainyHeavy)) / (double)fromSunny, 20 / 39.0 - 0.1, 20 / 39.0 + 0.1);
        // From RainyHeavy, 41 and 19 remain, so SunnyDay follows in 41/60, about 0.68.
        var fromHeavy = transitions.GetValueOrDefault((Weather.RainyHeavy, Weather.SunnyDay)) + transitions.GetValueOrDefault((Weather.RainyHeavy, Weather.RainyLight));
        Assert.InRange(transitions.GetValueOrDefault((Weather.RainyHeavy, Weather.SunnyDay)) / (double)fromHeavy, 41 / 60.0 - 0.1, 41 / 60.0 + 0.1);
    }

    /// <summary>
    /// Weights 0 and 1 leave only roll 0, which equals the first entry's bound of 0. Weights 1 and
    /// 1 leave rolls 0 and 1, and both are within the first bound of 1. The second entry is
    /// therefore never drawn in either row.
    /// </summary>
    [Theory]
    [InlineData(Weather.SunnyNight, 0, 1, Weather.SunnyNight)]
    [InlineData(Weather.SunnyDay, 1, 1, Weather.SunnyDay)]
    public void Bounds_are_inclusive(Weather first, byte firstWeight, byte secondWeight, Weather expected)
    {
        using var game = TownGame.Start(TownGame.Group(0));
        game.Weather.SetWeatherTable([new(first, firstWeight), new(Weather.RainyLight, secondWeight)]);
        for (var i = 0; i < 50; i++) Assert.Equal(expected, game.Weather.GetRandomWeatherByWeight());
    }

    [Theory]
    [InlineData(Weather.RainyHeavy, "Cloudy", false, true, false, true)]
    [InlineData(Weather.RainyLight, "Cloudy", true, false, false, false)]
    [InlineData(Weather.SunnyNight, "SunnyNight", false, false, false, false)]
    [InlineData(Weather.Snowy, "Cloudy", false, false, true, false)]
    public void Each_weather_dresses_the_scene(Weather weather, string sky, bool light, bool heavy, bool snow, bool clouds)
    {
        using var game = TownGame.Start(TownGame.Group(0));
        var w = game.Weather;
        // Clouds start switched on, so a row that expects them off sees a real change.
        Assert.True(w.CloudsParticles!.Owner.ActiveSelf);
        // A single entry settles the outcome, as long as it differs from the SunnyDay the game
        // starts in; the no-repeat rule would refuse that one.
        w.SetWeatherTable([new(weather, 1)]);
        w.CountDown = 0;
        game.Step(1);
        Assert.Equal(weather, w.Weather);
        Assert.Equal(sky, w.SkyView!.Sky!.Name);
        Assert.Equal(light, w.RainyLightParticles!.Owner.ActiveSelf);
        Assert.Equal(heavy, w.RainyHeavyParticles!.Owner.ActiveSelf);
        Assert.Equal(snow, w.SnowyParticles!.Owner.ActiveSelf);
        Assert.Equal(clouds, w.CloudsParticles.Owner.ActiveSelf);
        Assert.Equal(weather == Weather.Snowy, game.Main.FireBtnObj!.ActiveSelf);
        Assert.Equal(weather == Weather.Snowy, game.Scene.Find("World/SnowCover")!.ActiveSelf);
        // Long enough for the light's fade to finish; before that, intensity and colours are still
        // on their way.
        game.Wait(3.1);
        Assert.Equal(0.8f, w.MainLight!.Intensity, 3);
        // The sun takes the new sky's colour and fill once the fade is over.
        var lighting = weather == Weather.SunnyNight ? w.NightLighting : w.CloudyLighting;
        // Sun is compared with the light's colour and Ground with its ambient fill, channel by
        // channel to three decimals, since a fade need not land on the exact float.
        foreach (var (want, got) in new[] { (lighting.Sun, w.MainLight.Color), (lighting.Ground, w.MainLight.Ambient) })
        {
            Assert.Equal(want.R, got.R, 3);
            Assert.Equal(want.G, got.G, 3);
            Assert.Equal(want.B, got.B, 3);
        }
    }

    [Fact]
    public void A_table_with_nothing_else_to_offer_keeps_the_weather_with_an_error()
    {
        using var game = TownGame.Start(TownGame.Group(0));
        // The only entry is the current weather, so the no-repeat rule leaves nothing to change
        // to.
        game.Weather.SetWeatherTable([new(Weather.SunnyDay, 5)]);
        game.Weather.CountDown = 0;
        game.Step(1);
        Assert.Equal(Weather.SunnyDay, game.Weather.Weather);
        // The countdown starts over at SunnyDay's 60 s, so the failed change is not tried again on
        // the next frame.
        Assert.Equal(60f, game.Weather.CountDown, 0.1f);
        var errors = game.DrainErrors();
        Assert.Contains(errors, e => e.Contains("SunnyDay", StringComparison.Ordinal));
    }

    [Fact]
    public void Shake_lasts_two_seconds_first_then_one_and_restores_the_viewport()
    {
        using var game = TownGame.Start(TownGame.Group(0));
        var shake = game.Scene.FindComponent<ScreenShake>()!;
        var still = new Pomewright.Engine.Ui.UiRect(0, 0, 1, 1);
        // Both passes share one game, because the length depends on whether a shake has already
        // run.
        foreach (var expected in new[] { 2.0, 1.0 })
        {
            // Setting the static flag starts the shake, and the shake clears it when done, which
            // is what the wait below looks for.
            ScreenShake.isshakeCamera = true;
            var start = game.Time;
            var moved = false;
            Assert.True(game.RunUntil(() =>
            {
                // Latched over the whole shake, since a single frame may find the viewport at
                // rest.
                moved |= shake.cam!.Viewport != still;
                return !ScreenShake.isshakeCamera;
            }, 5));
            Assert.True(moved);
            Assert.InRange(game.Time - start, expected - 0.05, expected + 0.05);
            Assert.Equal(still, shake.cam!.Viewport);
        }
    }
}
