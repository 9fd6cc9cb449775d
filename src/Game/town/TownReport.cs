/*
 * Reads the town's components from the scene's Locals and writes flat JSON properties, with a
 * default where a component is absent, so the set of names stays the same.
 */
using System.Text.Json;
using Pomewright.Engine;

namespace Pomewright.Game.Town;

/// <summary>The town's part of the state line: tenants, the rent clock and the weather.</summary>
public static class TownReport
{
    /// <summary>
    /// The caller must already have a JSON object open, since only named properties are written
    /// here.
    /// </summary>
    public static void Write(Utf8JsonWriter w, Scene scene)
    {
        var award = scene.Locals.Get<PeopleAward>();
        var weather = scene.Locals.Get<WeatherManager>();
        w.WriteNumber("checkedInPeople", award?.CheckedInPeople ?? 0);
        w.WriteNumber("rentTimer", Math.Round(award?.RentTimer ?? 0, 4));
        w.WriteNumber("moneyCountDown", award?.MoneyCountDown ?? 0);
        // Written by enum name, so light rain gives "RainyLight", not 41.
        w.WriteString("weather", (weather?.Weather ?? Weather.SunnyDay).ToString());
        // Rounding drops float noise: 0.1f widens to 0.10000000149 and is written as 0.1.
        w.WriteNumber("weatherCountdown", Math.Round(weather?.CountDown ?? 0, 4));
        w.WriteNumber("tenants", scene.Locals.Get<PeopleManager>()?.PeopleInScene.Count ?? 0);
    }
}
