using Pomewright.Engine;

namespace Pomewright.Game;

/// <summary>
/// Reward bookkeeping: the red-packet switch and the saved rent-bar progress. A stand-in until the
/// reward layer arrives: red packets are enabled and no progress is saved.
/// </summary>
public sealed class AdvertisingManager
{
    private static AdvertisingManager? _instance;
    private float _progress;
    private float _progress1;

    static AdvertisingManager() => StaticResets.Register(static () => _instance = null);

    public static AdvertisingManager Instance => _instance ??= new AdvertisingManager();

    public bool IsShowRed { get; set; } = true;
    public bool isFirst = true;
    public bool isSaveProgress;

    public void init() { }

    public void GetProgressValue(out float time, out float MoneyCountDown)
    {
        time = _progress;
        MoneyCountDown = _progress1;
    }

    public void SetProgress(float value, float MoneyCountDown)
    {
        _progress = value;
        _progress1 = MoneyCountDown;
        isSaveProgress = true;
    }
}
