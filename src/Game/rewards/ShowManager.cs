using System.Globalization;
using Pomewright.Engine;
using Pomewright.Engine.Ui;
using Pomewright.Game.Bridge;
using Pomewright.Game.Tutorial;

namespace Pomewright.Game.Rewards;

/// <summary>The cash-out entry of the main screen: both balances, and the way into the cash-out panel.</summary>
public sealed class ShowManager : Component
{
    public Label _tixian = null!;
    public Label _huishou = null!;
    public SceneObject tixianGo = null!;

    protected override void OnStart()
    {
        var ads = AdvertisingManager.Of(Scene);
        // A first game runs without the entry, so the tutorial has the screen to itself.
        Owner.SetActive(ads.IsShowRed && GuideManager.Of(Scene) is not { isFirstGame: true });
        if (!ads.IsShowRed) return;
        Refresh();
        ads.AddRefreshAction(Refresh);
    }

    public void Refresh()
    {
        if (AdvertisingDate.Of(Scene) is not { } date) return;
        _tixian.Text = date.RedPacketCount.ToString(CultureInfo.InvariantCulture);
        _huishou.Text = date.Ingot.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The entry's control.</summary>
    public void ShowTiXianPanel()
    {
        tixianGo.SetActive(true);
        Log.Debug("打开提现面板");
        AndroidAdsDialog.Of(Scene)?.UploadDataEvent("opencashout");
    }
}
