using System.Globalization;
using Pomewright.Engine.Ui;
using Pomewright.Game.Board;
using Pomewright.Game.Core;

namespace Pomewright.Game.Rewards;

// The checks of the selected amount, in their order, and the cash-out itself.
public sealed partial class TiXianManager
{
    public const string MetText = "满足条件，可以提现";
    public const string NoCountText = "次数不足";
    public const string SuccessNotice = "提现成功";

    /// <summary>A red-packet amount turned on (also at start and after a cash-out): balance, then login days, then level.</summary>
    public void RedPacketCountClickFun(bool on)
    {
        if (!on) return;
        canTiXi = false;
        sum = FirstOn(red) ?? sum;
        if (sum is null) return;
        day = LoginDays();
        var need = Needed(sum);
        var balance = Balance(TiXianType.RedPacket);
        if (balance < need) ShortOfBalance(sum, balance, need);
        else if (day < sum.day) Unmet(string.Format(CultureInfo.InvariantCulture, "连续登录({0}/{1})天", day, sum.day), day, sum.day);
        else if (Level < NeededLevel) ShortOfLevel();
        else Met(MetText, true);
    }

    /// <summary>An ingot amount turned on: balance, then level, then the cash-outs left today; login days do not count.</summary>
    public void IngotCountClickFun(bool on)
    {
        if (!on) return;
        canTiXi = false;
        sum = FirstOn(ingot) ?? sum;
        if (sum is null) return;
        RestoreDailyCounts();
        var need = Needed(sum);
        var balance = Balance(TiXianType.Ingot);
        if (balance < need) ShortOfBalance(sum, balance, need);
        else if (Level < NeededLevel) ShortOfLevel();
        else if (sum.currentCount >= 1) Met(MetText, true);
        else Met(NoCountText, false);
    }

    /// <summary>
    /// The selected amount checked again against the balances as they are now, so that the message and
    /// the cash-out follow a balance that changed while the panel was open.
    /// </summary>
    public void RecheckSelected()
    {
        if (sum is null) return;
        if (sum.type == TiXianType.Ingot) IngotCountClickFun(true);
        else RedPacketCountClickFun(true);
    }

    /// <summary>The cash-out control: lowers the selected amount's balance, or reports the refusal.</summary>
    public void TiXian()
    {
        if (sum is null)
        {
            FaildTiXian();
            return;
        }
        RecheckSelected();
        var need = Needed(sum);
        if (Balance(sum.type) < need || !canTiXi)
        {
            FaildTiXian();
            return;
        }
        AdvertisingDate.Of(Scene)!.Spend(sum.type, (int)need);
        if (sum.type == TiXianType.Ingot)
        {
            sum.currentCount--;
            SaveDailyCounts();
            ShowIngotCounts();
        }
        var ads = AdvertisingManager.Of(Scene);
        ads.SetAdvertisingDate();
        ads.PlayRefreshAction();
        RedPacketCountClickFun(true);
        Gamemain.Of(Scene)?.ShowTishi(SuccessNotice);
    }

    private static Sum? FirstOn(Toggle[] toggles)
    {
        for (var i = 0; i < toggles.Length; i++)
            if (toggles[i].IsOn) return toggles[i].GetComponent<Sum>();
        return null;
    }

    private static long Needed(Sum s) => (long)s.value * AdvertisingDate.UnitsPerYuan;

    private int Balance(TiXianType kind) => AdvertisingDate.Of(Scene)?.Balance(kind) ?? 0;

    private int Level => DataManager.Of(Scene)?.NowMaxType ?? 1;

    /// <summary>The sign-in run of the global state, whose first day counts as 0, as days of logging in.</summary>
    private int LoginDays() => (NetManager.Of(Scene)?.signdays ?? 0) + 1;

    private void ShortOfBalance(Sum s, int balance, long need) =>
        Unmet(string.Format(CultureInfo.InvariantCulture, "需要{0}元,当前只有{1}元", s.value, Yuan(balance)), balance, need);

    private void ShortOfLevel() =>
        Unmet(string.Format(CultureInfo.InvariantCulture, "需要合成{0}级房子", NeededLevel), Level, NeededLevel);

    /// <summary>An unmet condition: its message, and the slider and figures of how far the player is.</summary>
    private void Unmet(string tips, long have, long need)
    {
        _tips.Text = tips;
        tipSlider.Value = need > 0 ? (float)((double)have / need) : 0f;
        _tips1.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", have, need);
        tipSlider.Owner.SetActive(true);
        _tips1.Owner.SetActive(true);
    }

    private void Met(string tips, bool canCashOut)
    {
        _tips.Text = tips;
        canTiXi = canCashOut;
        tipSlider.Owner.SetActive(false);
        _tips1.Owner.SetActive(false);
    }
}
