using Pomewright.Engine;

namespace Pomewright.Game;

/// <summary>The weather cycle of the town.</summary>
public sealed class WeatherManager : Component
{
    private static WeatherManager? _instance;

    static WeatherManager() => StaticResets.Register(static () => _instance = null);

    public static WeatherManager? Instance => _instance;

    public Weather Weather = Weather.SunnyDay;
    public SceneObject? FireObj;
    public Action? SnowStartAction;
    public Action? SnowEndAction;
    public Action? ResetPeopleFireTarget;

    protected override void OnCreate() => _instance = this;
}
