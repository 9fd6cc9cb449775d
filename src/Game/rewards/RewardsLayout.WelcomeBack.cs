using Pomewright.Engine;
using Pomewright.Engine.Ui;
using Pomewright.Game.Core;
using static Pomewright.Game.Core.UiKit;
using static Pomewright.Game.Core.UiPlace;

namespace Pomewright.Game.Rewards;

// The welcome-back panel on the popups layer, and the clock that brings it.
public static partial class RewardsLayout
{
    private const float WelcomeY = 660, WelcomeHeight = 600;

    /// <summary>The panel (hidden) and the clock on an object of its own, which the town hands its rent rate.</summary>
    private static AwayClock BuildWelcomeBack(Scene scene, Transform layer, JavaCallTessel tessel)
    {
        var window = Window(scene, layer, "WelcomeBack", WelcomeBack.Title, WelcomeHeight, out var card);
        var welcome = window.AddComponent<WelcomeBack>();
        welcome.house = Picture(scene, card, "house", At(360, WelcomeY + 150, 150, 150), null);
        welcome.away = Text(scene, card, "away", At(360, WelcomeY + 40, 540, 44), "", 28, CommonArt.Ink);
        Picture(scene, card, "Coin", At(232, WelcomeY - 40, 60, 60), scene.Assets.Load<Engine.Graphics.Sprite>("UI/coin"));
        welcome.amount = Text(scene, card, "amount", At(420, WelcomeY - 40, 300, 76), "", 56, Color4.Hex(0xE08A12), TextAlign.Left, report: true);
        welcome.amount.Outline = Color4.White;
        welcome.amount.Bold = true;
        welcome.collectbtn = TextButton(scene, card, "collectbtn", At(215, WelcomeY - 200, 230, 90), Color4.Hex(0x4FA3D9), WelcomeBack.CollectText, size: 34);
        welcome.doublebtn = TextButton(scene, card, "doublebtn", At(490, WelcomeY - 200, 270, 90), RewardArt.Red, WelcomeBack.DoubleText, size: 32);
        Reported.Mark(welcome.collectbtn.Owner, "WelcomeBack/collectbtn");
        Reported.Mark(welcome.doublebtn.Owner, "WelcomeBack/doublebtn");

        // The way out pays what the panel shows, as the collect button does: closing it loses nothing.
        var x = 360 + 300 - 44f;
        var y = WelcomeY + WelcomeHeight / 2 - 44;
        var close = Panel(scene, card, "closebtn", At(x, y, 64, 64), Color4.Hex(0xB8B0A6), 1f, catches: true, shadow: true);
        Text(scene, close.Transform, "Text", At(x, y + 2, 60, 60), "×", 46, Color4.White);
        welcome.closebtn = close.Owner.AddComponent<Button>();
        Reported.Mark(close.Owner, "WelcomeBack/closebtn");
        Closable.Mark(window, close.Owner);
        tessel.Welcome = welcome;

        var clock = scene.CreateObject("AwayClock").AddComponent<AwayClock>();
        clock.panel = welcome;
        return clock;
    }
}
