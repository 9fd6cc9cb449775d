using System.Globalization;
using Pomewright.Engine;
using Pomewright.Engine.Ui;
using Pomewright.Game.Bridge;
using Pomewright.Game.Core;

namespace Pomewright.Game.Rewards;

/// <summary>
/// The award popup: it draws the award each time it is shown (the first award is fixed), keeps it in
/// the store until it is collected, and credits it when the player collects. Its window's first child
/// is the first-award panel, its second the later-award panel; the red packet shows the right one.
/// </summary>
public sealed class AwardManager : Component
{
    /// <summary>The entered game's one, from its creation step on; outside any entered game, an exception.</summary>
    public static AwardManager? instance => Of(Scene.Running);

    /// <summary><paramref name="scene"/>'s one, from its creation step on: what the game's own parts read, through their own scene.</summary>
    public static AwardManager? Of(Scene scene) => scene.Locals.Get<AwardManager>();

    public Label _redPacketCount = null!;
    public Label ingot = null!;
    public int volume;
    public int ingotCount;
    public Action? _AwardAction;

    /// <summary>
    /// The popup is built shown so that it registers with the scene's other managers; it hides itself
    /// here, before it is ever seen, and waits for the red packet.
    /// </summary>
    protected override void OnCreate()
    {
        Scene.Locals.Set(this);
        Owner.SetActive(false);
    }

    protected override void OnShown()
    {
        WindowPop.Play(Owner);
        var ads = AdvertisingManager.Of(Scene);
        if (ads.HasOwedAward) ads.GetOwedAward(out volume, out ingotCount);
        else
        {
            ads.GetRedCount(out volume, out ingotCount);
            ads.OweAward(volume, ingotCount);
        }
        if (ads.isFirst) return;
        _redPacketCount.Text = volume.ToString(CultureInfo.InvariantCulture);
        ingot.Text = ingotCount.ToString(CultureInfo.InvariantCulture);
        AndroidAdsDialog.Of(Scene)?.ShowFeedAd(RedPacket.FeedTop);
        StartRoutine(ads.PlayVideo(1, "0"));
    }

    /// <summary>The collect control: credits the award, saves it, and closes the popup.</summary>
    public void GetAward()
    {
        var ads = AdvertisingManager.Of(Scene);
        AdvertisingDate.Of(Scene)?.Add(volume, ingotCount);
        ads.ClearOwedAward();
        ads.PlayRefreshAction();
        ads.SetAdvertisingDate();
        if (ads.isFirst) ads.SetIsFirst();
        _AwardAction?.Invoke();
        AndroidAdsDialog.Of(Scene)?.CloseFeedAd();
        Owner.SetActive(false);
    }

    /// <summary>Both panels hide, so the next showing starts with neither.</summary>
    protected override void OnHidden()
    {
        if (Transform.ChildCount == 0) return;
        var window = Transform.GetChild(0);
        for (var i = 0; i < window.ChildCount; i++) window.GetChild(i).Owner.SetActive(false);
    }
}
