using System.Numerics;
using Pomewright.Engine;
using Pomewright.Engine.Graphics;
using Pomewright.Engine.Ui;
using Pomewright.Game.Board;
using Pomewright.Game.Camera;
using Pomewright.Game.Core;
using static Pomewright.Game.Core.UiKit;
using static Pomewright.Game.Core.UiPlace;

namespace Pomewright.Game.Windows;

/// <summary>
/// The windows the main screen's buttons open, on the windows layer: the task and sign-in window (with
/// its row template), the settings window it leads to, the gift window and the upgrade window; and the
/// timer that puts gifts on offer.
/// </summary>
public static class WindowsLayout
{
    private const float CardX = 360, CardY = 660, CardWidth = 600;
    private static readonly Color4 GoldInk = Color4.Hex(0xC9781A);

    public static void Build(Scene scene, CanvasLayers layers, SceneObject controllers, Gamemain main)
    {
        var ui = layers.Windows.Transform;
        scene.Assets.Register(Taskwin.RowTemplate, new Template("Image1", BuildTaskRow));
        main.TaskWin = BuildTaskWindow(scene, ui);
        main.SettingWin = BuildSettingWindow(scene, ui);
        main.GiftWin = BuildGiftWindow(scene, ui);
        main.QiangHua = BuildUpgradeWindow(scene, ui);
        controllers.AddComponent<GiftOffer>();
        CollectionLayout.Build(scene, layers.Hud.Transform, ui, (card, window, height) => CloseButton(scene, window, card, height));
        // The main screen's buttons say when something waits behind them.
        CueMark.On(main.TaskBtn.Owner, TaskClaimable);
        CueMark.On(main.QiangHuaBtn.Owner, UpgradeAffordable);
    }

    /// <summary>A daily task is done and not yet claimed.</summary>
    private static bool TaskClaimable()
    {
        if (DailyTasks.Instance is not { } tasks) return false;
        for (var i = 0; i < TaskTable.Tasks.Length; i++)
            if (tasks.IsDone(i) && !tasks.IsClaimed(i)) return true;
        return false;
    }

    /// <summary>The shown balance covers the next level of an upgrade.</summary>
    private static bool UpgradeAffordable()
    {
        if (Upgrades.Instance is not { } upgrades || NetManager.Instance is not { } net) return false;
        for (var i = 0; i < UpgradeTable.Items.Length; i++)
        {
            var price = upgrades.NextPrice(i);
            if (price >= 0 && price <= net.AllGold) return true;
        }
        return false;
    }

    /// <summary>The window's close button, in the card's top right corner.</summary>
    private static Button CloseButton(Scene scene, SceneObject window, Transform card, float cardHeight)
    {
        // A round button with a white cross: the sign every player reads as "close" without a word.
        var x = CardX + CardWidth / 2 - 44;
        var y = CardY + cardHeight / 2 - 44;
        var face = Panel(scene, card, "closebtn", At(x, y, 64, 64), WindowArt.Close, 1f, catches: true, shadow: true);
        var close = face.Owner.AddComponent<Button>();
        foreach (var degrees in (ReadOnlySpan<float>)[45f, -45f])
        {
            var bar = Panel(scene, face.Transform, degrees > 0 ? "CrossA" : "CrossB", At(x, y, 36, 8), Color4.White, 1f, shadow: false);
            bar.Transform.LocalRotation = Transform.Euler(0, 0, degrees);
        }
        Reported.Mark(close.Owner, window.Name + "/closebtn");
        Closable.Mark(window, close.Owner);
        return close;
    }

    /// <summary>A place relative to the centre of the parent, for the parts of a template built before it is placed.</summary>
    private static UiPlace Mid(float x, float y, float width, float height) => Anchored(new Vector2(0.5f), new Vector2(x, y), new Vector2(width, height));

    private static SceneObject BuildTaskWindow(Scene scene, Transform ui)
    {
        const float height = 1060;
        var window = Window(scene, ui, "TaskWin", "任务", height, out var card);
        var task = window.AddComponent<Taskwin>();
        task.closebtn = CloseButton(scene, window, card, height);
        task.settingbtn = TextButton(scene, card, "settingbtn", At(CardX - CardWidth / 2 + 90, CardY + height / 2 - 50, 120, 64), Color4.Hex(0x4FA3D9), "设置", size: 28);
        Reported.Mark(task.settingbtn.Owner, "TaskWin/settingbtn");

        // The week of sign-in days: each day's coin covers its tick until the day is claimed.
        const float daysY = 960;
        Text(scene, card, "SignTitle", At(CardX, 1056, 400, 44), "七日签到", 32, CommonArt.Ink);
        var coin = scene.Assets.Load<Sprite>("UI/coin");
        var tick = scene.Assets.Load<Sprite>("UI/gou");
        for (var i = 0; i < Taskwin.Days; i++)
        {
            var x = CardX + (i - 3) * 82f;
            var day = Panel(scene, card, Taskwin.SignButtonName(i), At(x, daysY, 76, 112), WindowArt.Day, 0.25f, catches: true);
            task.signbtn[i] = day.Owner.AddComponent<Button>();
            Reported.Mark(day.Owner, "TaskWin/" + day.Owner.Name);
            task.daytext[i] = Text(scene, day.Transform, "DayText", At(x, daysY + 38, 76, 30), Taskwin.DayName(i), 22, CommonArt.Ink);
            task.gouimg[i] = Picture(scene, day.Transform, "gouimg", At(x, daysY + 2, 46, 46), tick).Owner;
            var gold = Panel(scene, day.Transform, "goldimg", At(x, daysY + 2, 52, 52), WindowArt.Day, 0.5f, shadow: false);
            Picture(scene, gold.Transform, "Coin", At(x, daysY + 2, 46, 46), coin);
            task.goldimg[i] = gold.Owner;
            task.goldnum[i] = Text(scene, day.Transform, "goldnum", At(x, daysY - 36, 80, 30), "", 18, GoldInk);
        }
        var track = Panel(scene, card, "SignTrack", At(CardX, 882, 560, 18), WindowArt.Track, 1f, shadow: false);
        var fill = Panel(scene, track.Transform, "signfillimg", At(CardX, 882, 560, 18), WindowArt.Bar, 1f, shadow: false);
        fill.Fill = FillKind.Horizontal;
        task.signfillimg = fill;

        Text(scene, card, "TaskTitle", At(CardX, 830, 400, 44), "每日任务", 32, CommonArt.Ink);
        var list = Box(scene, card, "tancentran", At(CardX, 476, 560, 624));
        list.AddComponent<RowStack>().spacing = 12;
        task.tancentran = list.Transform;

        var pay = Box(scene, card, "SignPay", At(CardX, daysY, 160, 50));
        var effect = pay.AddComponent<SignPayEffect>();
        effect.coin = Picture(scene, pay.Transform, "Coin", At(CardX - 44, daysY, 40, 40), coin);
        effect.amount = Text(scene, pay.Transform, "Amount", At(CardX + 18, daysY, 110, 50), "", 34, Color4.Hex(0xE08A12));
        effect.amount.Outline = Color4.White;
        pay.SetActive(false);
        task.payEffect = effect;
        return window;
    }

    /// <summary>The task row template: what the task is, its bar and count, its gold and its button.</summary>
    private static void BuildTaskRow(SceneObject root)
    {
        var scene = root.Scene;
        root.AddComponent<RectTransform>().Size = new Vector2(560, 94);
        var back = root.AddComponent<Image>();
        back.Color = WindowArt.Row;
        back.Roundness = 0.3f;
        back.CatchesPointer = false;
        var item = root.AddComponent<TaskItem>();
        var row = root.Transform;
        Picture(scene, row, "Icon", Mid(-238, 4, 56, 56), scene.Assets.Load<Sprite>("UI/1"));
        item.showtext = Text(scene, row, "showtext", Mid(-70, 18, 260, 36), "", 26, CommonArt.Ink, TextAlign.Left);
        var track = Panel(scene, row, "jinduback", Mid(-100, -20, 180, 16), WindowArt.Track, 1f, shadow: false);
        item.jinduimg = Picture(scene, track.Transform, "jinduimg", Mid(0, 0, 180, 16), null);
        item.jinduimg.Fill = FillKind.Horizontal;
        item.jindutext = Text(scene, row, "jindutext", Mid(28, -20, 64, 30), "", 22, CommonArt.Ink.WithAlpha(0.7f));
        Picture(scene, row, "Coin", Mid(76, 2, 30, 30), scene.Assets.Load<Sprite>("UI/coin"));
        item.goldtext = Text(scene, row, "goldtext", Mid(128, 2, 74, 34), "", 21, GoldInk);
        var button = Picture(scene, row, "getbtn", Mid(218, 0, 104, 52), null, catches: true);
        item.getbtn = button.Owner.AddComponent<Button>();
        item.btntext = Text(scene, button.Transform, "Text", Mid(0, 3, 100, 50), TaskItem.ClaimText, 26, Color4.White);
        item.btntext.Outline = WindowArt.TaskButton.Scale(0.7f);
        // Copies are renamed Image0 to Image5 once built, so the path is read below the list when asked.
        Reported.Mark(button.Owner, "TaskWin").Below = root.Transform.Parent;
    }

    private static SceneObject BuildSettingWindow(Scene scene, Transform ui)
    {
        const float height = 660;
        var window = Window(scene, ui, "SettingWin", "设置", height, out var card);
        var setting = window.AddComponent<Settingwin>();
        setting.closebtn = CloseButton(scene, window, card, height);
        setting.yinxiaobtn = SwitchRow(scene, window, card, "yinxiaobtn", "音效", 790);
        setting.zhengdongbtn = SwitchRow(scene, window, card, "zhengdongbtn", "震动", 650);
        // The desktop's: silence while the player is in another program's window.
        setting.jingyinbtn = SwitchRow(scene, window, card, "jingyinbtn", "后台静音", 510);
        return window;
    }

    /// <summary>A row with the switch's name on the left and the switch on the right; the window sets its picture.</summary>
    private static Button SwitchRow(Scene scene, SceneObject window, Transform card, string name, string text, float y)
    {
        Panel(scene, card, name + "Row", At(CardX, y, 480, 100), WindowArt.Row, 0.3f, shadow: false);
        Text(scene, card, name + "Text", At(CardX - 90, y, 260, 50), text, 34, CommonArt.Ink, TextAlign.Left);
        var image = Picture(scene, card, name, At(CardX + 150, y, 124, 62), null, catches: true);
        Reported.Mark(image.Owner, window.Name + "/" + name);
        return image.Owner.AddComponent<Button>();
    }

    private static SceneObject BuildGiftWindow(Scene scene, Transform ui)
    {
        const float height = 640;
        var window = Window(scene, ui, "GiftWin", "限时礼包", height, out var card);
        var gift = window.AddComponent<Giftwin>();
        gift.closebtn = CloseButton(scene, window, card, height);
        Picture(scene, card, "Box", At(CardX, 750, 230, 230), scene.Assets.Load<Sprite>("UI/gift"));
        Picture(scene, card, "Coin", At(CardX - 70, 588, 56, 56), scene.Assets.Load<Sprite>("UI/coin"));
        gift.goldnum = Text(scene, card, "goldnum", At(CardX + 30, 588, 160, 60), "", 48, Color4.Hex(0xE08A12), report: true);
        gift.goldnum.Outline = Color4.White;
        gift.awark = TextButton(scene, card, "awark", At(CardX, 456, 300, 90), BoardArt.Produce, "领取", size: 36);
        Reported.Mark(gift.awark.Owner, "GiftWin/awark");
        return window;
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
