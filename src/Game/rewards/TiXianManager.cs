using System.Globalization;
using Pomewright.Engine;
using Pomewright.Engine.Java;
using Pomewright.Engine.Ui;
using Pomewright.Game.Bridge;
using Pomewright.Game.Core;

namespace Pomewright.Game.Rewards;

/// <summary>
/// The cash-out panel: a group of red-packet amounts and a group of ingot amounts, the check of the
/// selected amount against its conditions (balance, login days, house level, cash-outs left today)
/// with a message and a progress slider, and the cash-out control, which lowers the balance or
/// reports the refusal to the Java side. Built once, at its first showing.
/// </summary>
public sealed partial class TiXianManager : Component
{
    /// <summary>The house level a cash-out needs.</summary>
    public const int NeededLevel = 26;

    public Label _redPacketCount = null!;
    public Label _ingotCount = null!;
    public Label name = null!;
    public Label _tips = null!;
    public Label _tips1 = null!;
    /// <summary>The player's consecutive login days, counted from 1 on the first day of a run.</summary>
    public int day;
    public Transform redPacketTf = null!;
    public Transform IngotTf = null!;
    public Toggle[] red = [];
    public Toggle[] ingot = [];
    public Sum[] sums = [];
    public Sum? sum;
    public Slider tipSlider = null!;
    public bool canTiXi;
    public JavaObject? javaObject;

    protected override void OnShown()
    {
        StartRoutine(AdvertisingManager.Of(Scene).PlayVideo(1, "0"));
        WindowPop.Play(Owner);
        if (sums.Length == 0) return;
        // Reopened on a later day, the ingot amounts have their cash-outs back.
        RestoreDailyCounts();
        ShowIngotCounts();
    }

    protected override void OnStart()
    {
        red = Toggles(redPacketTf, RedPacketCountClickFun);
        ingot = Toggles(IngotTf, IngotCountClickFun);
        sums = new Sum[ingot.Length];
        for (var i = 0; i < ingot.Length; i++) sums[i] = ingot[i].GetComponent<Sum>()!;
        LoadDailyCounts();
        javaObject = new JavaClass(Scene.Services.Java, JavaClasses.MyActivity).New();
        Log.Debug("提现界面，找提现失败");
        ShowIngotCounts();
        RedPacketCountClickFun(true);
        RefreshBalances();
        AdvertisingManager.Of(Scene).AddRefreshAction(RefreshBalances);
        AdvertisingManager.Of(Scene).AddRefreshAction(RecheckSelected);
    }

    /// <summary>
    /// The toggles under <paramref name="parent"/>, each telling <paramref name="check"/> when it turns on.
    /// A click on the amount that is already on checks it again, so coming back from the other group
    /// to the same amount selects it once more.
    /// </summary>
    private static Toggle[] Toggles(Transform parent, Action<bool> check)
    {
        var toggles = new Toggle[parent.ChildCount];
        for (var i = 0; i < toggles.Length; i++)
        {
            var toggle = parent.GetChild(i).Owner.GetComponent<Toggle>()!;
            toggle.ValueChanged += check;
            ClickListener.Get(toggle.Owner).OnClicked = _ => { if (toggle.IsOn) check(true); };
            toggles[i] = toggle;
        }
        return toggles;
    }

    /// <summary>The panel's close control.</summary>
    public void HideShowPanel() => Owner.SetActive(false);

    /// <summary>Tells the Java side that a cash-out was refused.</summary>
    public void FaildTiXian() => javaObject?.Call("FaildTiXian");

    /// <summary>Each balance as units and as yuan: 3330 units read 3330=0.33元.</summary>
    public void RefreshBalances()
    {
        if (AdvertisingDate.Of(Scene) is not { } date) return;
        _redPacketCount.Text = BalanceLine(date.RedPacketCount);
        _ingotCount.Text = BalanceLine(date.Ingot);
    }

    private string BalanceLine(int units) => units.ToString(CultureInfo.InvariantCulture) + "=" + Yuan(units) + name.Text;

    /// <summary>
    /// Units as yuan with two decimals, cut (not rounded) to whole cents in whole numbers, so 9999 units
    /// read 0.99 and never 1.00, in every culture.
    /// </summary>
    public static string Yuan(long units)
    {
        var cents = Math.Abs(units / 100);
        var text = (cents / 100).ToString(CultureInfo.InvariantCulture) + "." + (cents % 100).ToString("00", CultureInfo.InvariantCulture);
        return units <= -100 ? "-" + text : text;
    }
}
