using Pomewright.Engine;
using Pomewright.Engine.Tweening;
using Pomewright.Engine.World;
using Pomewright.Game.Board;
using Environment = Pomewright.Engine.World.Environment;

namespace Pomewright.Game.Town;

/// <summary>
/// The weather cycle of the town: counts the current weather down, picks the next by weight (never the
/// same one twice running) and dresses the scene for it. Every change first re-routes the tenants
/// and closes any snow episode.
/// </summary>
public sealed class WeatherManager : Component
{
    private const float LightIntensity = 0.8f;
    private const float LightFade = 3f;
    // A table that can only give the current weather would otherwise keep us re-picking forever.
    private const int MaxPicks = 256;

    /// <summary>The entered game's one, from its creation step on; outside any entered game, an exception.</summary>
    public static WeatherManager? Instance => Of(Scene.Running);

    /// <summary><paramref name="scene"/>'s one, from its creation step on: what the game's own parts read, through their own scene.</summary>
    public static WeatherManager? Of(Scene scene) => scene.Locals.Get<WeatherManager>();

    /// <summary>The shipped table; night and snow are in it but never come.</summary>
    public static readonly IReadOnlyList<WeatherRandomArgs> DefaultTable =
    [
        new(Weather.SunnyDay, 40),
        new(Weather.SunnyNight, 0),
        new(Weather.RainyHeavy, 20),
        new(Weather.RainyLight, 20),
        new(Weather.Snowy, 0),
    ];

    public SkyMaterial? SunnyDay;
    public SkyMaterial? SunnyNight;
    public SkyMaterial? Cloudy;
    private float countDownTime;
    public ParticleEmitter? RainyLightParticles;
    public ParticleEmitter? RainyHeavyParticles;
    public ParticleEmitter? SnowyParticles;
    public ParticleEmitter? CloudsParticles;
    public SceneObject? FireObj;
    public Light? MainLight;
    public Weather Weather = Weather.SunnyDay;
    public Action? SnowStartAction;
    public Action? SnowEndAction;
    private WeatherRandomArgs[] weatherRandomArgs = [.. DefaultTable];
    public Action? ResetPeopleFireTarget;

    /// <summary>Where the sky is drawn from; set with the scene.</summary>
    public Environment? SkyView;

    /// <summary>The sun's colour and ground fill under each sky; the sun's strength is the intensity tween's.</summary>
    public SkyLighting DayLighting = new(Color4.White, new Color4(0.45f, 0.47f, 0.55f));
    public SkyLighting NightLighting = new(Color4.White, new Color4(0.45f, 0.47f, 0.55f));
    public SkyLighting CloudyLighting = new(Color4.White, new Color4(0.45f, 0.47f, 0.55f));
    private SkyLighting _lightFrom;
    private SkyLighting _lightTo;
    private Action<float>? _blendLight;

    /// <summary>Seconds left of the current weather.</summary>
    public float CountDown
    {
        get => countDownTime;
        set => countDownTime = value;
    }

    /// <summary>Replaces the weather table (tests and tools try other odds; the game keeps the shipped one).</summary>
    public void SetWeatherTable(IReadOnlyList<WeatherRandomArgs> table) => weatherRandomArgs = [.. table];

    protected override void OnCreate() => Scene.Locals.Set(this);

    protected override void OnStart()
    {
        if (Gamemain.Of(Scene) is { } main)
        {
            main.FireButtonClickAction += FireButtonClicked;
            // The board shows the fire button while it snows and pays fire income while the fire burns.
            SnowStartAction += main.OnSnowStarted;
            SnowEndAction += main.OnSnowEnd;
            main.FireBurning = FireBurning;
        }
        Show(RainyLightParticles, false);
        Show(RainyHeavyParticles, false);
        Show(SnowyParticles, false);
        Show(CloudsParticles, false);
        FireObj?.SetActive(false);
        countDownTime = (float)Weather.SunnyDay;
        Weather = Weather.SunnyDay;
        ChangeEnvirment(Weather.SunnyDay);
    }

    protected override void OnFrame()
    {
        countDownTime -= Scene.Clock.DeltaTime;
        if (countDownTime > 0) return;
        var next = Weather;
        for (var i = 0; i < MaxPicks && next == Weather; i++) next = GetRandomWeatherByWeight();
        if (next == Weather)
        {
            Log.Error($"The weather table offers nothing but {Weather}; it stays for another spell.");
            countDownTime = (float)Weather;
            return;
        }
        Weather = next;
        countDownTime = (float)next;
        ChangeEnvirment(next);
    }

    /// <summary>Draws a weather by weight; a draw on the boundary of two entries goes to the earlier one.</summary>
    public Weather GetRandomWeatherByWeight()
    {
        var total = 0;
        foreach (var entry in weatherRandomArgs) total += entry.Weight;
        var a = Scene.Random.Shared.Next(0, total);
        var lower = 0;
        foreach (var entry in weatherRandomArgs)
        {
            var upper = lower + entry.Weight;
            if (lower <= a && a <= upper)
            {
                Log.Debug(PickLine(entry.Weather));
                return entry.Weather;
            }
            lower = upper;
        }
        return Weather.SunnyDay;
    }

    private static string PickLine(Weather w) => w switch
    {
        Weather.SunnyDay => "随机天气：SunnyDay",
        Weather.SunnyNight => "随机天气：SunnyNight",
        Weather.RainyLight => "随机天气：RainyLight",
        Weather.RainyHeavy => "随机天气：RainyHeavy",
        Weather.Snowy => "随机天气：Snowy",
        _ => "随机天气：" + w,
    };

    /// <summary>The fire button was pressed: the fire burns until the next weather puts it out.</summary>
    public void FireButtonClicked() => FireObj?.SetActive(true);

    /// <summary>The fire burns: it is snowing and the fire was lit.</summary>
    private bool FireBurning() => Weather == Weather.Snowy && FireObj is { ActiveInHierarchy: true };

    private void ChangeEnvirment(Weather weather)
    {
        ResetPeopleFireTarget?.Invoke();
        SnowEndAction?.Invoke();
        MainLight?.IntensityTo(LightIntensity, LightFade);
        // Only snow keeps the fire as it is (only the fire button lights it); any other weather puts it out.
        if (weather != Weather.Snowy) FireObj?.SetActive(false);
        switch (weather)
        {
            case Weather.SunnyDay:
                Dress(SunnyDay, light: false, heavy: false, snow: false, clouds: true);
                break;
            case Weather.SunnyNight:
                Dress(SunnyNight, light: false, heavy: false, snow: false, clouds: false);
                break;
            case Weather.RainyHeavy:
                Dress(Cloudy, light: false, heavy: true, snow: false, clouds: true);
                break;
            case Weather.RainyLight:
                Dress(Cloudy, light: true, heavy: false, snow: false, clouds: false);
                break;
            case Weather.Snowy:
                Dress(Cloudy, light: false, heavy: false, snow: true, clouds: false);
                SnowStartAction?.Invoke();
                break;
        }
    }

    private void Dress(SkyMaterial? sky, bool light, bool heavy, bool snow, bool clouds)
    {
        if (SkyView is not null && sky is not null) SkyView.Sky = sky;
        BlendLightTo(sky == SunnyNight ? NightLighting : sky == Cloudy ? CloudyLighting : DayLighting);
        Show(RainyLightParticles, light);
        Show(RainyHeavyParticles, heavy);
        Show(SnowyParticles, snow);
        Show(CloudsParticles, clouds);
    }

    // The sun's colour and the ground fill drift to the new sky's over the same time the intensity does.
    private void BlendLightTo(SkyLighting target)
    {
        if (MainLight is null) return;
        _lightFrom = new SkyLighting(MainLight.Color, MainLight.Ambient);
        _lightTo = target;
        _blendLight ??= t =>
        {
            if (MainLight is null) return;
            MainLight.Color = Color4.Lerp(_lightFrom.Sun, _lightTo.Sun, t);
            MainLight.Ambient = Color4.Lerp(_lightFrom.Ground, _lightTo.Ground, t);
        };
        Tweens.Kill(this);
        Tweens.Float(0, 1, LightFade, _blendLight, this);
    }

    private static void Show(ParticleEmitter? particles, bool shown) => particles?.Owner.SetActive(shown);
}
