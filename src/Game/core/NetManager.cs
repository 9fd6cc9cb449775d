using Pomewright.Engine;

namespace Pomewright.Game;

/// <summary>The game's global state: gold, switches, sign-in days and hand-over flags.</summary>
public sealed class NetManager : Component
{
    private static NetManager? _instance;

    static NetManager() => StaticResets.Register(static () => _instance = null);

    public static NetManager? Instance
    {
        get
        {
            if (_instance is null) Log.Debug("123123");
            return _instance;
        }
    }

    public bool StartHeCheng;
    public bool StartShouHui;
    public long AllGold;
    public bool comein = true;
    public int roundi;
    public int roundx;

    protected override void OnCreate() => _instance = this;

    public void Changegold(int num) => AllGold += num;

    public int Getmakenum() => 100;
}
