using Pomewright.Desktop.Window;
using Pomewright.Engine;
using Pomewright.Engine.Storage;
using Pomewright.Game.Board;
using Pomewright.Game.Town;
using Pomewright.Game.Tutorial;

namespace Pomewright.Screenshots;

/// <summary>
/// One game, one window, the weather forced through the weather manager's table: each picture is taken
/// after the game has been stepped on its fixed clock long enough for the light to settle and the
/// tenants to be on their way.
/// </summary>
public static class TownShots
{
    private const float Step = 1f / 60f;

    private static readonly WeatherRandomArgs[] RainTable = [new(Weather.SunnyDay, 0), new(Weather.RainyHeavy, 10)];
    private static readonly WeatherRandomArgs[] LightRainTable = [new(Weather.SunnyDay, 0), new(Weather.RainyLight, 10)];
    private static readonly WeatherRandomArgs[] NightTable = [new(Weather.SunnyDay, 0), new(Weather.SunnyNight, 10)];
    // The same odds as the game tests' snow fixture: snow whenever the weather changes.
    private static readonly WeatherRandomArgs[] SnowTable = [new(Weather.SunnyDay, 0), new(Weather.Snowy, 10)];

    public static bool Take(string root, string dataFolder, string output, string? extra)
    {
        var store = new MemorySettingsStore();
        // Not a first game: the tutorial's mask would cover the town.
        store.SetInt(GuideManager.FirstGameKey, 1);
        using var session = ShotWindow.StartGame(root, store, seed: 1);
        using var entered = session.Enter();
        using var host = new WindowHost(dataFolder, vsync: false);
        var shots = new ShotWindow(session, host, Step);
        var weather = WeatherManager.Instance!;

        // A long sunny spell, so the first change does not come while the town is being pictured.
        weather.CountDown = 1000;
        shots.Seconds(1.5f);
        Spawn();
        shots.Seconds(2.5f);
        Spawn();
        if (extra is not null)
            for (var i = 0; i < 6; i++)
            {
                shots.Seconds(0.25f);
                shots.Save(Path.Combine(extra, $"walk-{i}.png"));
            }
        shots.Seconds(2.5f);
        shots.Save(Path.Combine(output, "town-sunny.png"));
        if (extra is not null)
        {
            shots.Seconds(4f);
            shots.Save(Path.Combine(extra, "sunny-later.png"));
        }

        if (extra is not null)
        {
            Change(weather, NightTable, shots);
            Spawn();
            shots.Seconds(3f);
            shots.Save(Path.Combine(extra, "night.png"));
            Change(weather, LightRainTable, shots);
            shots.Save(Path.Combine(extra, "rain-light.png"));
        }

        Change(weather, RainTable, shots);
        Spawn();
        shots.Seconds(3f);
        shots.Save(Path.Combine(output, "town-rain.png"));

        Change(weather, SnowTable, shots);
        Spawn();
        shots.Seconds(1f);
        Gamemain.Instance!.OnClickFireButton();
        shots.Seconds(4.2f);
        shots.Save(Path.Combine(output, "town-snow-fire.png"));
        return shots.Failures == 0;
    }

    private static void Spawn() => PeopleManager.Instance!.SpawnGroup();

    /// <summary>The next step changes to the only weather the table can give; the light tween then has time to finish.</summary>
    private static void Change(WeatherManager weather, WeatherRandomArgs[] table, ShotWindow shots)
    {
        weather.SetWeatherTable(table);
        weather.CountDown = 0;
        shots.Seconds(0.1f);
        weather.CountDown = 1000;
        shots.Seconds(3f);
    }

    public static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Pomewright.slnx"))) return dir.FullName;
        return Directory.GetCurrentDirectory();
    }
}
