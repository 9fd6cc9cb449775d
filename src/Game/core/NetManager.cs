using Pomewright.Engine;

namespace Pomewright.Game.Core;

/// <summary>The game's global state: gold, switches, sign-in days and hand-over flags between the board and its panels.</summary>
public sealed partial class NetManager : Component
{
    public static NetManager? Instance => Of(Scene.Running);

    /// <summary><paramref name="scene"/>'s one, from its creation step on: what the game's own parts read, through their own scene.</summary>
    public static NetManager? Of(Scene scene)
    {
        var instance = scene.Locals.Get<NetManager>();
        if (instance is null) Log.Debug("123123");
        return instance;
    }

    /// <summary>The device's identifiers for the login, as the Java side reported them.</summary>
    public DeviceIds Device { get; } = new();
    public string? androidId => Device.AndroidId;
    public string? suuid => Device.Suuid;
    public string? mac => Device.Mac;
    public string? oaid => Device.Oaid;

    /// <summary>Keeps the Java side's "androidId#suuid#mac#oaid" (<see cref="DeviceIds.Set"/>).</summary>
    public void SetDevice(string text) => Device.Set(text);

    /// <summary>The short gold text (<see cref="GoldText.Short"/>).</summary>
    public static string GetNumToStr(long num) => GoldText.Short(num);

    /// <summary>Digit groups of three, no decimals (<see cref="GoldText.Grouped"/>).</summary>
    public static string Getnumtostr1(int num) => GoldText.Grouped(num);

    /// <summary>Set by a merge that reaches a new highest level; the merge panel takes it and animates.</summary>
    public bool StartHeCheng;
    /// <summary>True while the sell panel's needle swings.</summary>
    public bool StartShouHui;
    /// <summary>The balance shown to the player; incomes still counting up are not in it yet.</summary>
    public long AllGold;
    public bool comein = true;
    public int roundi;
    public int roundx;
    public int roundx1;
    public bool isonyinxiao = true;
    public bool isonzhengdong = true;
    public int opengift = 1;
    public float gifttime1;
    public float gifttime2;
    public float addget;
    public float jianshaopay;
    public string? uidnum;
    public string? tokenstr;
    public int signdays;
    public bool iscanflay = true;
    public List<string[]>? MainConfig;

    protected override void OnCreate()
    {
        Scene.Locals.Set(this);
        isonyinxiao = Scene.Store.GetInt(SaveKeys.Sound, 1) == 1;
        isonzhengdong = Scene.Store.GetInt(SaveKeys.Vibration, 1) == 1;
        MoveTokenOutOfSave();
        UpdateSignDays();
    }

    /// <summary>
    /// The balance loads right after the tables and before every other start step, whichever order the
    /// scene adds its components in: the board's start step pays a sale the last run left open into it,
    /// and paid into a balance not yet loaded, the sale (and the balance) would be lost.
    /// </summary>
    public override int StartOrder => DataManager.TablesStartOrder + 1;

    protected override void OnStart() => LoadGold();

    // The date is looked at every frame (no allocation): a game left running past midnight counts the new day.
    protected override void OnFrame() => JudgeSignDaysIfTheDateTurned();

    /// <summary>Hands the vibration switch to the camera shake.</summary>
    public void ShakeShow() => ScreenShake.isshakeCamera = isonzhengdong;

    /// <summary>Now as whole seconds since 1970-01-01 UTC, rounded.</summary>
    public long GetTime() => (long)Math.Round(WallClock.UtcNow.ToUnixTimeMilliseconds() / 1000.0, MidpointRounding.AwayFromZero);

    public int Gethuishounum() => 100;
    public int Getmakenum() => 100;
    /// <summary>What sign-in day <paramref name="day"/> pays now, priced at the current level.</summary>
    public int Getsignnum(int day) => ProductionPrice.Gold(RewardTable.SignIn(day));
    /// <summary>What the gift pays now, priced at the current level.</summary>
    public int Getgiftnum() => ProductionPrice.Gold(RewardTable.GiftProductions);
    public int Gethuafeinum() => 100;
    public int Getsuodinum() => 100;
}
