using Pomewright.Engine;
using Pomewright.Engine.Graphics;
using Pomewright.Engine.Ui;
using Pomewright.Game.Board;
using Pomewright.Game.Camera;
using Pomewright.Game.Core;
using Pomewright.Game.Windows;
using static Pomewright.Game.Core.UiKit;
using static Pomewright.Game.Core.UiPlace;
using static Pomewright.Game.Windows.WindowsLayout;

namespace Pomewright.Game.Upgrades;

/// <summary>The upgrade window on the windows layer: the player's gold over a list of the upgrades.</summary>
public static class UpgradesLayout
{
    /// <summary>Builds the upgrade window and hands it the main screen's upgrade button, which opens it.</summary>
    public static void Build(Scene scene, CanvasLayers layers, Button qiangHuaBtn)
    {
        var window = BuildUpgradeWindow(scene, layers.Windows.Transform).GetComponent<Qianghua>()!;
        window.QiangHuaBtn = qiangHuaBtn;
        ClickListener.Get(qiangHuaBtn.Owner).OnClicked = window.OnClickqianghuaButton;
        // The main screen's upgrade button is marked while the gold covers an upgrade's next level.
        CueMark.On(qiangHuaBtn.Owner, () => UpgradeAffordable(scene));
    }

    private static bool UpgradeAffordable(Scene scene)
    {
        if (UpgradeLevels.Of(scene) is not { } upgrades || NetManager.Of(scene) is not { } net) return false;
        for (var i = 0; i < UpgradeTable.Items.Length; i++)
        {
            var price = upgrades.NextPrice(i);
            if (price >= 0 && price <= net.AllGold) return true;
        }
        return false;
    }

    private static SceneObject BuildUpgradeWindow(Scene scene, Transform ui)
    {
        // The list's room fills the card below the gold label, clear of the title and the close button.
        // The UI draws outside a card as readily as inside it, so a pinch grows the list only as far as
        // the room allows (a little past its resting size), and a finger moves it only within the room;
        // at rest the rows keep the size they are easy to read at.
        const float height = 880, roomY = 590, roomWidth = CardWidth - 24, roomHeight = 716;
        const float rowWidth = 540, rowHeight = 160, gap = 20;
        var window = Window(scene, ui, "QiangHua", "强化", height, out var card);
        var upgrade = window.AddComponent<Qianghua>();
        upgrade.tiptext = Text(scene, card, "tiptext", At(CardX, 981, 420, 50), "", 32, GoldInk, report: true);
        var room = Box(scene, card, "ListRoom", At(CardX, roomY, roomWidth, roomHeight));
        var n = UpgradeTable.Items.Length;
        var listHeight = n * rowHeight + (n - 1) * gap;
        var content = Box(scene, room.Transform, "content", At(CardX, roomY, rowWidth, listHeight));
        upgrade.content = content.Transform;
        var zoom = content.AddComponent<PichZoom>();
        zoom.MinScale = 0.8f;
        zoom.MaxScale = 1.6f;
        zoom.Bounds = room.GetComponent<RectTransform>();
        // The items of the upgrade table; the window writes their levels, effects and prices.
        upgrade.itembtn = new Button[n];
        upgrade.title = new Label[n];
        upgrade.cangood = new Label[n];
        upgrade.needgold = new Label[n];
        // Texts start right of the icon: a left-aligned box of width w has its centre at its start + w / 2.
        const float textLeft = CardX - 120;
        for (var i = 0; i < n; i++)
        {
            var y = roomY + (listHeight - rowHeight) / 2 - i * (rowHeight + gap);
            var title = UpgradeTable.Items[i].Title;
            var row = Panel(scene, content.Transform, "Item" + i, At(CardX, y, rowWidth, rowHeight), WindowArt.Row, 0.2f, shadow: false).Transform;
            Picture(scene, row, "Icon", At(CardX - 195, y, 96, 96), scene.Assets.Load<Sprite>("UI/qh_" + i));
            upgrade.title[i] = Text(scene, row, "title", At(textLeft + 130, y + 40, 260, 44), title, 32, CommonArt.Ink, TextAlign.Left);
            upgrade.cangood[i] = Text(scene, row, "cangood", At(textLeft + 130, y, 260, 36), "", 24, CommonArt.Ink.WithAlpha(0.7f), TextAlign.Left);
            Picture(scene, row, "Coin", At(textLeft + 15, y - 42, 30, 30), scene.Assets.Load<Sprite>("UI/coin"));
            upgrade.needgold[i] = Text(scene, row, "needgold", At(textLeft + 150, y - 42, 220, 36), "", 26, GoldInk, TextAlign.Left);
            upgrade.itembtn[i] = TextButton(scene, row, "Button" + i, At(CardX + 185, y, 130, 70), Qianghua.BuyColor, Qianghua.BuyText, size: 30);
            Reported.Mark(upgrade.itembtn[i].Owner, "QiangHua/Button" + i);
        }
        // Built last, so the way out is drawn over everything in the card and takes its presses first.
        upgrade.closebtn = CloseButton(scene, window, card, height);
        return window;
    }
}
