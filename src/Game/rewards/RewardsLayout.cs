using System.Globalization;
using Pomewright.Engine;
using Pomewright.Engine.Ui;
using Pomewright.Game.Core;
using static Pomewright.Game.Core.UiKit;
using static Pomewright.Game.Core.UiPlace;

namespace Pomewright.Game.Rewards;

/// <summary>
/// The reward layer: the red packet, the award popup and the welcome-back panel on the popups layer,
/// the cash-out entry on the main screen under the 强化 button, the cash-out panel, and the idle lock
/// the Java side addresses as "StarLock".
/// </summary>
public static partial class RewardsLayout
{
    public const float PacketY = 690f;
    public const float PacketHeight = 620f;
    /// <summary>The red packet's gold seal, its open button, which the tutorial's third step points at.</summary>
    public static readonly UiPlace OpenButtonPlace = At(360, PacketY - PacketHeight / 2 + 0.55f * PacketHeight, 170, 170);

    /// <summary>
    /// What the smallest red-packet cash-out really asks, beside the first award: its balance, its login
    /// days and the top house level, not the balance alone.
    /// </summary>
    public static readonly string CashOutCondition = string.Format(CultureInfo.InvariantCulture, "满{0}元、登录{1}天、合成{2}级房子即可提现",
        RedPacketAmounts[0].Yuan, RedPacketAmounts[0].Days, TiXianManager.NeededLevel);

    /// <summary>
    /// Builds the reward layer and gives back the red packet, which the rent clock brings up, and the
    /// clock of the welcome-back panel, which the town tells its rent.
    /// </summary>
    public static RedPacket Build(Scene scene, CanvasLayers layers, JavaCallTessel tessel, out AwayClock away)
    {
        RewardArt.Register(scene.Assets);
        var popups = layers.Popups.Transform;
        var red = BuildRedPacket(scene, popups);
        red.awardGo = BuildAwardPopup(scene, popups, out red.showGo);
        tessel.Red = red;
        AdvertisingDate.Of(scene)!.Red = red;
        away = BuildWelcomeBack(scene, popups, tessel);

        var panel = BuildCashOutPanel(scene, layers.Windows.Transform);
        BuildEntry(scene, layers.Hud.Transform, panel);

        scene.CreateObject(JavaMessageTable.StarLockObject).AddComponent<StarLock>().isOn = true;
        return red;
    }

    /// <summary>The red envelope over a dim screen: its gold seal opens it, the close control comes later at its corner.</summary>
    private static RedPacket BuildRedPacket(Scene scene, Transform layer)
    {
        var go = Backdrop(scene, "redPacketGo", layer, 0.65f);
        var red = go.AddComponent<RedPacket>();
        const float w = PacketHeight * RewardArt.EnvelopeAspect, y = PacketY;
        var window = Box(scene, go.Transform, "Window", At(360, y, w, PacketHeight)).Transform;
        Picture(scene, window, "Envelope", At(360, y, w, PacketHeight), Art(scene, "UI/Reward/Envelope"));
        Text(scene, window, "Title", At(360, y + 232, w - 40, 64), "恭喜发财", 52, RewardArt.PaleGold).Outline = RewardArt.DeepRed;
        Text(scene, window, "Subtitle", At(360, y + 170, w - 40, 40), "送你一个现金红包", 30, RewardArt.PaleGold);
        Text(scene, window, "Hint", At(360, y - 150, w - 40, 40), "拆开看看有多少", 30, RewardArt.PaleGold);

        var sealY = OpenButtonPlace.Point.Y;
        var seal = Picture(scene, window, "openbtn", OpenButtonPlace, Art(scene, "UI/Reward/Seal"), catches: true);
        seal.Owner.AddComponent<Button>().Clicked += red.OpenFun;
        seal.Owner.AddComponent<OpenEffect>();
        Text(scene, seal.Transform, "Text", At(360, sealY + 4, 120, 120), "开", 72, RewardArt.DeepRed);
        Reported.Mark(seal.Owner, "redPacketGo/openbtn");

        var exit = Panel(scene, window, "exitGo", At(360 + w / 2 - 6, y + PacketHeight / 2 + 50, 64, 64), Color4.White.WithAlpha(0.25f), 1f, catches: true);
        exit.Owner.AddComponent<Button>().Clicked += red.ExitFun;
        exit.Owner.AddComponent<ExitEffect>();
        Text(scene, exit.Transform, "Text", At(exit.Transform.Position.X, exit.Transform.Position.Y + 2, 60, 60), "×", 46, Color4.White);
        Reported.Mark(exit.Owner, "redPacketGo/exitGo");
        exit.Owner.SetActive(false);
        red.exitGo = exit.Owner;
        Closable.Mark(go, exit.Owner);

        go.SetActive(false);
        return red;
    }

    /// <summary>
    /// The award popup: a window holding the first-award panel (child 0) and the later-award panel
    /// (child 1). It is built shown, so its manager registers at load and hides it at once.
    /// </summary>
    private static SceneObject BuildAwardPopup(Scene scene, Transform layer, out SceneObject showGo)
    {
        var go = Backdrop(scene, "awardGo", layer, 0.65f);
        var manager = go.AddComponent<AwardManager>();
        const float y = 680;
        var window = Box(scene, go.Transform, "Window", At(360, y, 600, 700)).Transform;

        var first = AwardPanel(scene, window, "FirstAward", "新人红包", "开心收下", manager);
        Picture(scene, first, "Icon", At(360, y + 90, 150, 150), Art(scene, "UI/Reward/RedIcon"));
        Text(scene, first, "Amount", At(360, y - 30, 400, 80), "+333", 66, RewardArt.Red).Outline = Color4.White;
        Text(scene, first, "Unit", At(360, y - 90, 400, 40), "红包币", 30, CommonArt.Ink);
        showGo = Text(scene, first, "showGo", At(360, y - 150, 520, 40), CashOutCondition, 24, RewardArt.DarkGold).Owner;

        var later = AwardPanel(scene, window, "LaterAward", "恭喜获得", "领取", manager);
        AwardRow(scene, later, y + 50, "UI/Reward/RedIcon", 84, 84, "_redPacketCount", "红包币", RewardArt.Red, out manager._redPacketCount);
        AwardRow(scene, later, y - 80, "UI/Reward/Ingot", 100, 77, "ingot", "元宝", RewardArt.DarkGold, out manager.ingot);
        return go;
    }

    private static Transform AwardPanel(Scene scene, Transform window, string name, string title, string collect, AwardManager manager)
    {
        const float y = 680;
        var panel = Box(scene, window, name, At(360, y, 600, 700));
        Reported.Mark(panel, "awardGo/" + name);
        Panel(scene, panel.Transform, "Card", At(360, y - 20, 540, 560), RewardArt.Cream, 0.1f);
        var ribbon = Panel(scene, panel.Transform, "Ribbon", At(360, y + 250, 420, 90), RewardArt.Red, 0.5f);
        Text(scene, ribbon.Transform, "Title", At(360, y + 252, 400, 80), title, 44, RewardArt.PaleGold).Outline = RewardArt.DeepRed;
        var get = ClickButton(scene, panel.Transform, "getbtn", At(360, y - 250, 320, 92), RewardArt.Red, collect, 36, manager.GetAward);
        Reported.Mark(get.Owner, "awardGo/" + name + "/getbtn");
        panel.SetActive(false);
        return panel.Transform;
    }

    private static void AwardRow(Scene scene, Transform panel, float y, string icon, float iconW, float iconH, string labelName, string unit, Color4 color, out Label amount)
    {
        Picture(scene, panel, "Icon", At(210, y, iconW, iconH), Art(scene, icon));
        amount = Text(scene, panel, labelName, At(370, y, 200, 80), "0", 60, color);
        amount.Outline = Color4.White;
        Reported.Mark(amount.Owner, visible: false, text: true);
        Text(scene, panel, "Unit", At(520, y - 6, 120, 40), unit, 30, CommonArt.Ink);
    }
}
