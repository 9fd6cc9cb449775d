/*
 * Builds the task, settings, gift and upgrade windows and hands their root objects to Gamemain.
 * Each window starts from Window, which gives a hidden backdrop and a card; the window's own
 * component goes on the backdrop object, and its public fields are filled with the widgets made
 * here. No click handlers are attached here. Task rows are not built with their window:
 * BuildTaskRow is registered as a template and fills a row's root object with parts placed
 * relative to it.
 */
using System.Numerics;
using Pomewright.Engine;
using Pomewright.Engine.Graphics;
using Pomewright.Engine.Ui;

namespace Pomewright.Game;

// The task and sign-in window, the gift, upgrade and settings windows, and the task row template.
public static partial class BoardLayout
{
    /// <summary>
    /// These repeat the centre and width that Window uses for its card, so change both together;
    /// otherwise close buttons and contents no longer line up with the card.
    /// </summary>
    private const float CardX = 360, CardY = 660, CardWidth = 600;

    private static void BuildWindows(Scene scene, Transform ui, Gamemain main)
    {
        // The template holds the method that builds a row, not a finished row, under the key
        // Taskwin.RowTemplate.
        scene.Assets.Register(Taskwin.RowTemplate, new Template("Image1", BuildTaskRow));
        main.TaskWin = BuildTaskWindow(scene, ui);
        main.SettingWin = BuildSettingWindow(scene, ui);
        main.GiftWin = BuildGiftWindow(scene, ui);
        main.QiangHua = BuildUpgradeWindow(scene, ui);
        // GiftOffer gets an object of its own, with no parent, rather than the gift window, which
        // is inactive from the start.
        scene.CreateObject("GiftOffer").AddComponent<GiftOffer>();
    }

    /// <summary>The window's close button, in the card's top right corner.</summary>
    private static Button CloseButton(Scene scene, SceneObject window, Transform card, float cardHeight)
    {
        // The centre lies 44 points in from the card's top and right edges, and half the button is
        // 32, which leaves a 12-point margin. With a height of 1060 the centre is (616, 1146). The
        // card height must be the one passed to Window.
        var close = MakeButton(scene, "closebtn", card, CardX + CardWidth / 2 - 44, CardY + cardHeight / 2 - 44, 64, 64, WindowArt.Close, "关", size: 26);
        Reported.Mark(close.Owner, window.Name + "/closebtn");
        return close;
    }

    /// <summary>
    /// The loop over the days writes into signbtn, gouimg, goldimg and goldnum without creating
    /// them, so Taskwin must already hold arrays of at least Taskwin.Days entries once it is added.
    /// </summary>
    private static SceneObject BuildTaskWindow(Scene scene, Transform ui)
    {
        const float height = 1060;
        var window = Window(scene, "TaskWin", ui, "任务", height, out var card);
        var task = window.AddComponent<Taskwin>();
        task.closebtn = CloseButton(scene, window, card, height);
        // Sits in the card's top left corner at (150, 1140), level with the title, which Window
        // also puts 50 points below the card's top.
        task.settingbtn = MakeButton(scene, "settingbtn", card, CardX - CardWidth / 2 + 90, CardY + height / 2 - 50, 120, 64, Color4.Hex(0x4FA3D9), "设置", size: 28);
        Reported.Mark(task.settingbtn.Owner, "TaskWin/settingbtn");

        // The week of sign-in days: each day's coin covers its tick until the day is claimed.
        const float daysY = 960;
        Text(scene, "SignTitle", card, CardX, 1056, 400, 44, "七日签到", 32, CommonArt.Ink);
        var coin = scene.Assets.Load<Sprite>("UI/coin");
        var tick = scene.Assets.Load<Sprite>("UI/gou");
        for (var i = 0; i < Taskwin.Days; i++)
        {
            // Day index 3 falls on the card's centre: index 0 is at 114, 3 at 360 and 6 at 606.
            // The step of 82 leaves 6 points between panels 76 wide. The 3 suits seven days;
            // another count would sit off centre.
            var x = CardX + (i - 3) * 82f;
            var day = Panel(scene, Taskwin.SignButtonName(i), card, x, daysY, 76, 112, WindowArt.Day, 0.25f, catches: true);
            task.signbtn[i] = day.Owner.AddComponent<Button>();
            Reported.Mark(day.Owner, "TaskWin/" + day.Owner.Name);
            Text(scene, "DayText", day.Transform, x, daysY + 38, 76, 30, "第" + (i + 1) + "天", 22, CommonArt.Ink);
            task.gouimg[i] = Picture(scene, "gouimg", day.Transform, x, daysY + 2, 46, 46, tick).Owner;
            // Made after the tick and at the same place, so it is drawn over it. At 52 points in
            // the day panel's own colour it hides the whole 46-point tick, and turning goldimg off
            // uncovers the tick.
            var gold = Panel(scene, "goldimg", day.Transform, x, daysY + 2, 52, 52, WindowArt.Day, 0.5f);
            gold.Shadow = false;
            Picture(scene, "Coin", gold.Transform, x, daysY + 2, 46, 46, coin);
            task.goldimg[i] = gold.Owner;
            task.goldnum[i] = Text(scene, "goldnum", day.Transform, x, daysY - 36, 76, 30, "", 24, Color4.Hex(0xC9781A));
        }
        var track = Panel(scene, "SignTrack", card, CardX, 882, 560, 18, WindowArt.Track, 1f);
        track.Shadow = false;
        // The fill is a child of the track with the same place and size, so a full bar covers the
        // track exactly and a partial one shows the track beside it.
        var fill = Panel(scene, "signfillimg", track.Transform, CardX, 882, 560, 18, WindowArt.Bar, 1f);
        fill.Shadow = false;
        fill.Fill = FillKind.Horizontal;
        task.signfillimg = fill;

        Text(scene, "TaskTitle", card, CardX, 830, 400, 44, "每日任务", 32, CommonArt.Ink);
        // Six template rows of 94 with 12 between them take 6 × 94 + 5 × 12 = 624, the list's full
        // height; a change to the row height or spacing changes how many fit.
        var list = Box(scene, "tancentran", card, CardX, 476, 560, 624);
        list.AddComponent<RowStack>().spacing = 12;
        task.tancentran = list.Transform;

        // Made after the days and the list on the same card, so it is drawn over them; it starts
        // hidden at the middle of the day row.
        var pay = Box(scene, "SignPay", card, CardX, daysY, 160, 50);
        var effect = pay.AddComponent<SignPayEffect>();
        effect.coin = Picture(scene, "Coin", pay.Transform, CardX - 44, daysY, 40, 40, coin);
        effect.amount = Text(scene, "Amount", pay.Transform, CardX + 18, daysY, 110, 50, "", 34, Color4.Hex(0xE08A12));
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
        // The row's background lets touches through; of the parts below, just the getbtn picture
        // catches them.
        back.CatchesPointer = false;
        var item = root.AddComponent<TaskItem>();
        item.itemtype = 1;
        var t = root.Transform;
        // Parts are created at canvas point 0, 0 and then moved by Local to an offset from their
        // parent, because a template row has no fixed canvas place. The row is 560 wide, so
        // offsets across it run from -280 to 280.
        Local(Picture(scene, "Icon", t, 0, 0, 56, 56, scene.Assets.Load<Sprite>("UI/1")).Owner, -238, 4);
        // The 260-wide box centred at -70 starts at -200, and so does the 220-wide track centred
        // at -90, which lines the left-aligned text up with the bar below.
        item.showtext = Local(Text(scene, "showtext", t, 0, 0, 260, 36, "合成一次房子", 26, CommonArt.Ink), -70, 18);
        item.showtext.Align = TextAlign.Left;
        var track = Local(Panel(scene, "jinduback", t, 0, 0, 220, 16, WindowArt.Track, 1f), -90, -20);
        track.Shadow = false;
        // Its parent is the track, not the row, so offset 0, 0 lays it exactly over the track.
        item.jinduimg = Local(Picture(scene, "jinduimg", track.Transform, 0, 0, 220, 16, null), 0, 0);
        item.jinduimg.Fill = FillKind.Horizontal;
        item.jindutext = Local(Text(scene, "jindutext", t, 0, 0, 60, 30, "1/1", 22, CommonArt.Ink.WithAlpha(0.7f)), 52, -20);
        Local(Picture(scene, "Coin", t, 0, 0, 30, 30, scene.Assets.Load<Sprite>("UI/coin")).Owner, 96, 2);
        item.goldtext = Local(Text(scene, "goldtext", t, 0, 0, 70, 34, "100", 24, Color4.Hex(0xC9781A)), 140, 2);
        var btn = Local(Picture(scene, "getbtn", t, 0, 0, 104, 52, null, catches: true), 218, 0);
        item.getbtn = btn.Owner.AddComponent<Button>();
        Local(Text(scene, "Text", btn.Transform, 0, 0, 100, 50, "领取", 26, Color4.White), 0, 3).Outline = WindowArt.TaskButton.Scale(0.7f);
        Reported.Mark(btn.Owner, "TaskWin").Below = root.Transform.Parent;
    }

    /// <summary>Places a template part relative to the row it belongs to.</summary>
    private static T Local<T>(T part, float x, float y) where T : Component
    {
        Local(part.Owner, x, y);
        return part;
    }

    /// <summary>
    /// Replaces the canvas position that Box set; call it after the object has its parent, since
    /// the offset is measured from that.
    /// </summary>
    private static void Local(SceneObject obj, float x, float y) => obj.Transform.LocalPosition = new Vector3(x, y, 0);

    private static SceneObject BuildSettingWindow(Scene scene, Transform ui)
    {
        const float height = 520;
        var window = Window(scene, "SettingWin", ui, "设置", height, out var card);
        var setting = window.AddComponent<Settingwin>();
        setting.closebtn = CloseButton(scene, window, card, height);
        setting.yinxiaobtn = SwitchRow(scene, card, "yinxiaobtn", "音效", 720, "SettingWin");
        setting.zhengdongbtn = SwitchRow(scene, card, "zhengdongbtn", "震动", 580, "SettingWin");
        return window;
    }

    /// <summary>
    /// Backing, label and picture are siblings on the card, with the picture made last so that it
    /// lies on top. Just the 124 × 62 picture catches the pointer and carries the button, so a
    /// touch elsewhere on the row does not press it. The picture has no sprite at this point.
    /// </summary>
    private static Button SwitchRow(Scene scene, Transform card, string name, string text, float y, string window)
    {
        Panel(scene, name + "Row", card, CardX, y, 480, 100, WindowArt.Row, 0.3f).Shadow = false;
        var label = Text(scene, name + "Text", card, CardX - 90, y, 260, 50, text, 34, CommonArt.Ink);
        label.Align = TextAlign.Left;
        var image = Picture(scene, name, card, CardX + 150, y, 124, 62, null, catches: true);
        Reported.Mark(image.Owner, window + "/" + name);
        return image.Owner.AddComponent<Button>();
    }

    private static SceneObject BuildGiftWindow(Scene scene, Transform ui)
    {
        const float height = 640;
        var window = Window(scene, "GiftWin", ui, "限时礼包", height, out var card);
        var gift = window.AddComponent<Giftwin>();
        gift.closebtn = CloseButton(scene, window, card, height);
        Picture(scene, "Box", card, CardX, 750, 230, 230, scene.Assets.Load<Sprite>("UI/gift"));
        Picture(scene, "Coin", card, CardX - 70, 588, 56, 56, scene.Assets.Load<Sprite>("UI/coin"));
        // The amount starts empty, and report marks the label's object for its text.
        gift.goldnum = Text(scene, "goldnum", card, CardX + 30, 588, 160, 60, "", 48, Color4.Hex(0xE08A12), report: true);
        gift.goldnum.Outline = Color4.White;
        gift.awark = MakeButton(scene, "awark", card, CardX, 456, 300, 90, BoardArt.Produce, "领取", size: 36);
        Reported.Mark(gift.awark.Owner, "GiftWin/awark");
        return window;
    }

    /// <summary>Three upgrade items; what they cost and do is not settled, so their buttons do nothing yet.</summary>
    private static readonly (string Title, string Good, string Need)[] UpgradeItems =
    [
        ("租金加成", "每次租金+10%", "5.000万"),
        ("建造加速", "生产花费-10%", "8.000万"),
        ("人气提升", "入住人数+1", "12.000万"),
    ];

    private static SceneObject BuildUpgradeWindow(Scene scene, Transform ui)
    {
        const float height = 760;
        var window = Window(scene, "QiangHua", ui, "强化", height, out var card);
        var upgrade = window.AddComponent<Qianghua>();
        upgrade.closebtn = CloseButton(scene, window, card, height);
        upgrade.tiptext = Text(scene, "tiptext", card, CardX, 930, 520, 50, "", 32, Color4.Hex(0xC9781A), report: true);
        var content = Box(scene, "content", card, CardX, 640, 540, 520);
        upgrade.content = content.Transform;
        // The table's length sizes the four arrays, so index i means the same item in each of them
        // and in the table.
        var n = UpgradeItems.Length;
        upgrade.itembtn = new Button[n];
        upgrade.title = new Label[n];
        upgrade.cangood = new Label[n];
        upgrade.needgold = new Label[n];
        for (var i = 0; i < n; i++)
        {
            // Row centres are 820, 640 and 460; with a row height of 160 they leave gaps of 20 and
            // fill the content box exactly, from 900 down to 380. A fourth item would fall below
            // the box and needs a new layout.
            var y = 820 - i * 180f;
            var (title, good, need) = UpgradeItems[i];
            var row = Panel(scene, "Item" + i, content.Transform, CardX, y, 540, 160, WindowArt.Row, 0.2f);
            row.Shadow = false;
            // The item's index picks its icon, so reordering the table needs the qh_ sprites
            // reordered with it.
            Picture(scene, "Icon", row.Transform, CardX - 195, y, 96, 96, scene.Assets.Load<Sprite>("UI/qh_" + i));
            // Texts start right of the icon: a left-aligned box of width w starts at its centre − w / 2.
            const float textLeft = CardX - 120;
            upgrade.title[i] = Left(Text(scene, "title", row.Transform, textLeft + 130, y + 40, 260, 44, title, 32, CommonArt.Ink));
            upgrade.cangood[i] = Left(Text(scene, "cangood", row.Transform, textLeft + 130, y, 260, 36, good, 24, CommonArt.Ink.WithAlpha(0.7f)));
            Picture(scene, "Coin", row.Transform, textLeft + 15, y - 42, 30, 30, scene.Assets.Load<Sprite>("UI/coin"));
            // The coin ends at textLeft + 30; this 220-wide box starts at textLeft + 40, 10 points
            // after it.
            upgrade.needgold[i] = Left(Text(scene, "needgold", row.Transform, textLeft + 40 + 110, y - 42, 220, 36, need, 26, Color4.Hex(0xC9781A)));
            upgrade.itembtn[i] = MakeButton(scene, "Button" + i, row.Transform, CardX + 185, y, 130, 70, Color4.Hex(0x8C7BD6), "升级", size: 30);
            Reported.Mark(upgrade.itembtn[i].Owner, "QiangHua/Button" + i);
        }
        return window;
    }

    /// <summary>
    /// Returns the label it was given, so a text can be aligned and stored in one expression.
    /// </summary>
    private static Label Left(Label label)
    {
        label.Align = TextAlign.Left;
        return label;
    }
}
