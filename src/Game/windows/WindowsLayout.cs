using System.Numerics;
using Pomewright.Engine;
using Pomewright.Engine.Graphics;
using Pomewright.Engine.Ui;
using Pomewright.Game.Board;
using Pomewright.Game.Core;
using static Pomewright.Game.Core.UiKit;
using static Pomewright.Game.Core.UiPlace;

namespace Pomewright.Game.Windows;

/// <summary>
/// The windows the main screen's buttons open, on the windows layer: the settings window the task
/// window leads to and the gift window, with the timer that puts gifts on offer; and the window card's
/// parts that the task and upgrade windows are built of too.
/// </summary>
public static class WindowsLayout
{
    /// <summary>Where every window's card sits, and how wide it is.</summary>
    public const float CardX = 360, CardY = 660, CardWidth = 600;
    /// <summary>The ink of gold amounts in the windows.</summary>
    public static readonly Color4 GoldInk = Color4.Hex(0xC9781A);

    /// <summary>Builds the settings and gift windows; the settings window, which the task window leads to.</summary>
    public static Settingwin Build(Scene scene, CanvasLayers layers, SceneObject controllers, Button[] giftButtons)
    {
        var ui = layers.Windows.Transform;
        var settings = BuildSettingWindow(scene, ui).GetComponent<Settingwin>()!;
        var gift = BuildGiftWindow(scene, ui);
        var offer = controllers.AddComponent<GiftOffer>();
        offer.GiftObjs = giftButtons;
        offer.GiftWin = gift;
        CollectionLayout.Build(scene, layers.Hud.Transform, ui, (card, window, height) => CloseButton(scene, window, card, height));
        return settings;
    }

    /// <summary>The window's close button, in the card's top right corner.</summary>
    public static Button CloseButton(Scene scene, SceneObject window, Transform card, float cardHeight)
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
    public static UiPlace Mid(float x, float y, float width, float height) => Anchored(new Vector2(0.5f), new Vector2(x, y), new Vector2(width, height));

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
}
