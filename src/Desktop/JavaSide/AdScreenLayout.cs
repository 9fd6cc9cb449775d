using System.Numerics;
using Pomewright.Engine;
using Pomewright.Engine.Graphics;
using Pomewright.Engine.Ui;
using Pomewright.Game;
using Pomewright.Game.Bridge;
using Pomewright.Game.Core;

namespace Pomewright.Desktop.JavaSide;

/// <summary>
/// The stand-in ads, each hidden until asked for and plainly marked as the desktop's ad space. The
/// interstitial, the rewarded video and the toast are on the game's ads layer, a canvas sorted over the
/// game's, so that they cover everything and take presses over everything, the tutorial's mask
/// included; the feed card is part of the game's screen, over the board and under its windows.
/// </summary>
public static class AdScreenLayout
{
    public const string CanvasName = CanvasLayers.AdsName;
    /// <summary>What the state line's ad says for a moment after a request found no ad ready.</summary>
    public const string Declined = "declined";
    private const float ToastY = 84;

    private static readonly Color4 Backdrop = new(0.06f, 0.07f, 0.10f, 0.94f);
    private static readonly Color4 Screen = Color4.Hex(0xDCE4EE);
    private static readonly Color4 Badge = Color4.Hex(0xF39C3D);
    private static readonly Color4 Collect = Color4.Hex(0x4CB46A);
    private static readonly Color4 Quiet = Color4.Hex(0x8A93A0);
    private static readonly Color4 FeedCard = Color4.Hex(0xFFFFFF);

    /// <summary>A video's play sign: a round badge with a white triangle pointing right.</summary>
    private static readonly Sprite PlaySign = new("AdPlaySign",
    [
        new SpriteShape(ShapeKind.Circle, new(0.5f, 0.5f), new(0.5f, 0f), Quiet.WithAlpha(0.8f)),
        new SpriteShape(ShapeKind.Triangle, new(0.38f, 0.27f), new(0.76f, 0.5f), Color4.White, 0, new(0.38f, 0.73f)),
    ]);

    /// <summary>Height of the feed card, whose top edge sits where the game asks.</summary>
    public const float FeedHeight = 420f;

    public static AdScreenParts Build(Scene scene)
    {
        // The game makes the ads layer; a scene without the game's layers gets one of its own.
        var root = scene.Find(CanvasName) ?? MainScene.RootCanvas(scene, CanvasName, CanvasLayers.AdsSortOrder);
        var canvas = root.Transform;

        var hud = scene.Find(MainScene.CanvasName + "/" + CanvasLayers.HudName) ?? root;
        var feed = BuildFeed(scene, hud.Transform);
        // Shown a moment after a request found no ad ready, so a script can tell; nothing to see or press.
        var declined = scene.CreateObject("AdDeclined", canvas);
        declined.AddComponent<StandInAd>().Showing = Declined;
        var declinedTimer = declined.AddComponent<AdCountdown>();
        var (interstitial, interCount, interWait, interClose) = BuildInterstitial(scene, canvas);
        var (reward, rewardCount, rewardWait, collect, rewardClose) = BuildReward(scene, canvas);
        // Low, as a phone's toast sits: below the cash-out panel, whose refusal it tells, clear of its
        // button and small print.
        var toast = UiKit.Panel(scene, canvas, "Toast", UiPlace.At(360, ToastY, 380, 80), new Color4(0, 0, 0, 0.78f), 0.5f, shadow: false);
        var toastText = UiKit.Text(scene, toast.Transform, "Text", UiPlace.At(360, ToastY, 340, 60), "", 34, Color4.White);
        var toastTimer = toast.Owner.AddComponent<AdCountdown>();
        Reported.Mark(toast.Owner);
        foreach (var screen in new[] { feed, declined, interstitial.Owner, reward.Owner, toast.Owner }) screen.SetActive(false);
        return new AdScreenParts(feed, interstitial, interCount, interWait, interClose, reward, rewardCount, rewardWait, collect, rewardClose,
            toast.Owner, toastText, toastTimer, declined, declinedTimer, root.AddComponent<AdFrame>());
    }

    /// <summary>
    /// The feed card, top edge at the height the game asks (640 down from the top), over the board but
    /// under the windows and popups it comes with, as a native ad sits below a dialog: its name and
    /// label are along its foot, which shows below a window.
    /// </summary>
    private static SceneObject BuildFeed(Scene scene, Transform hud)
    {
        const float Top = Canvas.Height - 640;
        var card = UiKit.Panel(scene, hud, "FeedAd", UiPlace.At(360, Top - FeedHeight / 2, 680, FeedHeight), FeedCard, 0.08f);
        var t = card.Transform;
        UiKit.Panel(scene, t, "Picture", UiPlace.At(360, Top - 150, 640, 260), Screen, 0.06f, shadow: false);
        AdBadge(scene, t, new Vector2(90, Top - 46));
        var foot = Top - FeedHeight + 62;
        AdBadge(scene, t, new Vector2(90, foot));
        UiKit.Text(scene, t, "Headline", UiPlace.At(330, foot + 14, 380, 44), "信息流广告位", 32, CommonArt.Ink, TextAlign.Left);
        UiKit.Text(scene, t, "Note", UiPlace.At(330, foot - 24, 380, 34), "桌面版 · 手机上这里显示原生广告", 22, Quiet, TextAlign.Left);
        card.Owner.AddComponent<StandInAd>().Showing = "feed";
        Reported.Mark(card.Owner);
        return card.Owner;
    }

    private static (StandInAd, AdCountdown, SceneObject, Button) BuildInterstitial(Scene scene, Transform canvas)
    {
        var (screen, card, progress) = FullScreen(scene, canvas, "Interstitial", "插屏广告", "手机上这里播放插屏广告", 760);
        var (count, wait) = Countdown(scene, card, "Wait", 470, "秒后可关闭");
        count.Bar = progress;
        var close = UiKit.TextButton(scene, card, "Close", UiPlace.At(360, 390, 280, 84), Badge, "关闭");
        Reported.Mark(close.Owner, "Interstitial/Close");
        Closable.Mark(screen.Owner, close.Owner);
        return (screen, count, wait, close);
    }

    private static (StandInAd, AdCountdown, SceneObject, Button, Button) BuildReward(Scene scene, Transform canvas)
    {
        var (screen, card, progress) = FullScreen(scene, canvas, "RewardVideo", "激励视频", "看完视频即可领取奖励", 820);
        var close = UiKit.TextButton(scene, card, "Close", UiPlace.At(575, 1000, 130, 60), Quiet, "关闭", size: 26);
        Reported.Mark(close.Owner, "RewardVideo/Close");
        Closable.Mark(screen.Owner, close.Owner);
        var (count, wait) = Countdown(scene, card, "Wait", 470, "秒后可领取奖励");
        count.Bar = progress;
        var collect = UiKit.TextButton(scene, card, "Collect", UiPlace.At(360, 390, 320, 90), Collect, "领取奖励", size: 34);
        Reported.Mark(collect.Owner, "RewardVideo/Collect");
        return (screen, count, wait, collect, close);
    }

    /// <summary>
    /// A screen that covers and blocks the whole game: a dark backdrop, a card with the ad's name, and a
    /// picture of the ad space as a video, with a bar the countdown fills.
    /// </summary>
    private static (StandInAd Screen, Transform Card, Image Progress) FullScreen(Scene scene, Transform canvas, string name, string title, string note, float cardHeight)
    {
        var backdrop = UiKit.Panel(scene, canvas, name, UiPlace.At(360, 640, Canvas.Width, Canvas.Height), Backdrop, 0, catches: true);
        Reported.Mark(backdrop.Owner);
        var top = 660 + cardHeight / 2;
        var card = UiKit.Panel(scene, backdrop.Transform, "Card", UiPlace.At(360, 660, 600, cardHeight), CommonArt.PanelCream, 0.08f).Transform;
        AdBadge(scene, card, new Vector2(116, top - 46));
        UiKit.Text(scene, card, "Title", UiPlace.At(360, top - 80, 400, 60), title, 42, CommonArt.Ink);
        var picture = UiKit.Panel(scene, card, "Picture", UiPlace.At(360, 700, 520, 300), Screen, 0.06f, shadow: false).Transform;
        UiKit.Picture(scene, picture, "Play", UiPlace.At(360, 752, 104, 104), PlaySign);
        UiKit.Text(scene, picture, "Label", UiPlace.At(360, 658, 480, 50), "桌面版广告位", 36, CommonArt.Ink);
        UiKit.Text(scene, picture, "Note", UiPlace.At(360, 612, 480, 36), note, 24, Quiet);
        UiKit.Panel(scene, picture, "Track", UiPlace.At(360, 566, 488, 10), Quiet.WithAlpha(0.35f), 1f, shadow: false);
        var bar = UiKit.Panel(scene, picture, "Progress", UiPlace.At(360, 566, 488, 10), Badge, 1f, shadow: false);
        bar.Fill = FillKind.Horizontal;
        var ad = backdrop.Owner.AddComponent<StandInAd>();
        // A full-screen ad is a modal like the game's own: the idle lock rests under it, popups wait for it.
        Modal.Mark(backdrop.Owner, isAd: true);
        return (ad, card, bar);
    }

    /// <summary>The seconds left in a round badge over a caption; the countdown runs on the screen's root.</summary>
    private static (AdCountdown, SceneObject) Countdown(Scene scene, Transform card, string name, float y, string caption)
    {
        var wait = UiKit.Box(scene, card, name, UiPlace.At(360, y - 40, 520, 200));
        var ring = UiKit.Panel(scene, wait.Transform, "Ring", UiPlace.At(360, y, 112, 112), Badge, 1f);
        var digits = UiKit.Text(scene, ring.Transform, "Seconds", UiPlace.At(360, y, 100, 80), "", 54, Color4.White);
        UiKit.Text(scene, wait.Transform, "Caption", UiPlace.At(360, y - 86, 480, 44), caption, 28, CommonArt.Ink);
        var count = card.Owner.AddComponent<AdCountdown>();
        count.Digits = digits;
        return (count, wait);
    }

    private static void AdBadge(Scene scene, Transform parent, Vector2 at)
    {
        var badge = UiKit.Panel(scene, parent, "AdBadge", UiPlace.At(at.X, at.Y, 84, 40), Badge, 0.5f, shadow: false);
        UiKit.Text(scene, badge.Transform, "Text", UiPlace.At(at.X, at.Y, 80, 36), "广告", 24, Color4.White);
    }
}
