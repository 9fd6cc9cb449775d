/*
 * Builds the cash-out entry card on the HUD and the cash-out panel it opens, and wires their
 * labels, toggles, slider and handlers into ShowManager and TiXianManager. The panel has to exist
 * first, because BuildEntry stores it in the entry. BuildCashOutPanel makes its two amount rows
 * through AmountRow, which creates the toggles and hands each to a callback that copies figures
 * from the matching table into the toggle's Sum. Positions are centres in one shared space with y
 * growing upwards, so a child repeats its parent's coordinates rather than an offset from it.
 */
using System.Globalization;
using System.Numerics;
using Pomewright.Engine;
using Pomewright.Engine.Ui;
using Pomewright.Game.Core;
using static Pomewright.Game.Core.UiKit;
using static Pomewright.Game.Core.UiPlace;

namespace Pomewright.Game.Rewards;

// The cash-out entry and the cash-out panel.
public static partial class RewardsLayout
{
    /// <summary>The red-packet amounts in yuan with the consecutive login days each needs.</summary>
    public static readonly (int Yuan, int Days)[] RedPacketAmounts = [(1, 1), (5, 3), (10, 7), (20, 15), (50, 30)];

    /// <summary>The ingot amounts in yuan with how many times a day each can be cashed out.</summary>
    public static readonly (int Yuan, int PerDay)[] IngotAmounts = [(1, 3), (5, 2), (10, 1), (20, 1)];

    private const float AmountWidth = 112f;
    /// <summary>
    /// Centre to centre, so neighbours stand 10 apart; five amounts span 4 × 122 + 112 = 600, the
    /// width of the balances card above them.
    /// </summary>
    private const float AmountPitch = 122f;

    /// <summary>The entry under the 强化 button: both balances, and a tap opens the panel.</summary>
    private static void BuildEntry(Scene scene, Transform hud, SceneObject panel)
    {
        const float x = 86, y = 1008;
        var card = Panel(scene, hud, "TiXianEntry", At(x, y, 140, 132), RewardArt.Cream, 0.2f, catches: true);
        var entry = card.Owner.AddComponent<ShowManager>();
        card.Owner.AddComponent<Button>().Clicked += entry.ShowTiXianPanel;
        Reported.Mark(card.Owner);
        // The card's top edge is y + 66, and a band 44 high centred on y + 44 ends exactly there.
        var band = Panel(scene, card.Transform, "Band", At(x, y + 44, 140, 44), RewardArt.Red, 0.4f);
        Text(scene, band.Transform, "Text", At(x, y + 45, 130, 40), "提现", 28, RewardArt.PaleGold);
        Picture(scene, card.Transform, "RedIcon", At(x - 44, y - 6, 36, 36), Art(scene, "UI/Reward/RedIcon"));
        Picture(scene, card.Transform, "IngotIcon", At(x - 44, y - 44, 40, 31), Art(scene, "UI/Reward/Ingot"));
        entry._tixian = Text(scene, card.Transform, "_tixian", At(x + 18, y - 6, 88, 36), "0", 24, CommonArt.Ink, TextAlign.Left);
        entry._huishou = Text(scene, card.Transform, "_huishou", At(x + 18, y - 44, 88, 36), "0", 24, CommonArt.Ink, TextAlign.Left);
        Reported.Mark(entry._tixian.Owner, visible: false, text: true);
        Reported.Mark(entry._huishou.Owner, visible: false, text: true);
        entry.tixianGo = panel;
    }

    /// <summary>
    /// Returns the panel's root already hidden, with the manager's label, row and slider fields
    /// filled; this is the object BuildEntry expects as its panel.
    /// </summary>
    private static SceneObject BuildCashOutPanel(Scene scene, Transform layer)
    {
        var go = Backdrop(scene, "tixianGo", layer, 0.55f);
        var manager = go.AddComponent<TiXianManager>();
        // Half the window's 1020 height above its centre gives 1160; the rows below are measured
        // down from this edge, so moving y moves the whole panel.
        const float y = 650, top = y + 510;
        var window = Box(scene, go.Transform, "Window", At(360, y, 660, 1020)).Transform;
        Panel(scene, window, "Card", At(360, y, 660, 1020), RewardArt.Cream, 0.06f);
        var header = Panel(scene, window, "Header", At(360, top - 56, 660, 112), RewardArt.Red, 0.3f);
        Text(scene, header.Transform, "Title", At(360, top - 54, 400, 70), "提现", 46, RewardArt.PaleGold).Outline = RewardArt.DeepRed;
        var close = ClickButton(scene, window, "closebtn", At(360 + 330 - 50, top - 56, 64, 64), RewardArt.DeepRed, "×", 40, manager.HideShowPanel);
        Reported.Mark(close.Owner, "tixianGo/closebtn");
        Closable.Mark(go, close.Owner);

        Panel(scene, window, "Balances", At(360, top - 190, 600, 140), Color4.White.WithAlpha(0.75f), 0.2f);
        Picture(scene, window, "RedIcon", At(100, top - 158, 46, 46), Art(scene, "UI/Reward/RedIcon"));
        Picture(scene, window, "IngotIcon", At(100, top - 222, 54, 42), Art(scene, "UI/Reward/Ingot"));
        manager._redPacketCount = Text(scene, window, "_redPacketCount", At(380, top - 158, 500, 50), "", 30, RewardArt.DeepRed, TextAlign.Left);
        manager._ingotCount = Text(scene, window, "_ingotCount", At(380, top - 222, 500, 50), "", 30, RewardArt.DarkGold.Scale(0.8f), TextAlign.Left);
        // A label that carries only the unit text and is deactivated at once, so the manager has
        // the object while nothing of it is drawn.
        manager.name = Text(scene, window, "name", At(360, top - 190, 10, 10), "元", 10, CommonArt.Ink);
        manager.name.Owner.SetActive(false);

        Text(scene, window, "RedTitle", At(360, top - 300, 600, 44), "红包提现", 30, CommonArt.Ink, TextAlign.Left);
        // The count comes from the same table the callback indexes, so i stays in range when
        // amounts are added or removed.
        manager.redPacketTf = AmountRow(scene, window, "redPacketTf", top - 390, RedPacketAmounts.Length, (toggle, i) =>
        {
            // AmountRow adds the Sum before it calls back, which is why this lookup cannot come up
            // empty.
            var sum = toggle.Owner.GetComponent<Sum>()!;
            (sum.value, sum.day) = RedPacketAmounts[i];
            sum.type = TiXianType.RedPacket;
            var p = toggle.Transform.Position;
            // The requirement is fixed text taken from the table: index 2 is (10, 7) and reads
            // 登录7天. It sits in the lower part of the toggle, clear of the amount text at y + 12.
            Text(scene, toggle.Transform, "Need", At(p.X, p.Y - 30, AmountWidth, 30), "登录" + sum.day.ToString(CultureInfo.InvariantCulture) + "天", 20, CommonArt.Ink.WithAlpha(0.7f));
            Reported.Mark(toggle.Owner, "tixianGo/red" + i);
        });
        // One red-packet amount is always chosen, so the panel opens on a check rather than on nothing.
        manager.redPacketTf.GetChild(0).Owner.GetComponent<Toggle>()!.IsOn = true;

        Text(scene, window, "IngotTitle", At(360, top - 480, 600, 44), "元宝提现", 30, CommonArt.Ink, TextAlign.Left);
        manager.IngotTf = AmountRow(scene, window, "IngotTf", top - 570, IngotAmounts.Length, (toggle, i) =>
        {
            // The daily allowance goes into currentCount, not day: index 1 gives value 5 and
            // currentCount 2. Its label below is left empty, unlike the login-days text of the
            // other row.
            var sum = toggle.Owner.GetComponent<Sum>()!;
            (sum.value, sum.currentCount) = IngotAmounts[i];
            sum.type = TiXianType.Ingot;
            var p = toggle.Transform.Position;
            var count = Box(scene, toggle.Transform, "Count", At(p.X, p.Y - 30, AmountWidth, 30));
            Text(scene, count.Transform, "Text", At(p.X, p.Y - 30, AmountWidth, 30), "", 20, CommonArt.Ink.WithAlpha(0.7f));
            Reported.Mark(toggle.Owner, "tixianGo/ingot" + i);
        });

        manager._tips = Text(scene, window, "_tips", At(360, top - 680, 600, 50), "", 32, RewardArt.DeepRed);
        Reported.Mark(manager._tips.Owner, visible: false, text: true);
        manager.tipSlider = BuildSlider(scene, window, top - 740);
        Reported.Mark(manager.tipSlider.Owner, "tixianGo/tipSlider");
        manager._tips1 = Text(scene, window, "_tips1", At(360, top - 784, 500, 36), "", 26, CommonArt.Ink);
        Reported.Mark(manager._tips1.Owner, "tixianGo/_tips1", text: true);

        var cash = ClickButton(scene, window, "tixianbtn", At(360, top - 880, 400, 96), RewardArt.Red, "立即提现", 38, manager.TiXian);
        Reported.Mark(cash.Owner, "tixianGo/tixianbtn");
        Text(scene, window, "Rules", At(360, top - 960, 600, 34), "元宝每日提现次数有限，次日恢复", 22, CommonArt.Ink.WithAlpha(0.6f));
        // Hidden only after everything is built and assigned; the entry's tap is what opens it.
        go.SetActive(false);
        return go;
    }

    /// <summary>A row of amount toggles under one container, centred, one group so one amount is chosen at a time.</summary>
    private static Transform AmountRow(Scene scene, Transform window, string name, float y, int count, Action<Toggle, int> dress)
    {
        var row = Box(scene, window, name, At(360, y, count * AmountPitch, 100));
        // Each call makes its own group, so the one-at-a-time rule covers a single row and the
        // red-packet and ingot choices do not share it.
        var group = row.AddComponent<ToggleGroup>();
        for (var i = 0; i < count; i++)
        {
            // Centres the row on 360: five amounts land at 116, 238, 360, 482 and 604, four at
            // 177, 299, 421 and 543. The division must stay in floating point; with a whole 2,
            // four amounts would sit 61 too far right.
            var x = 360 + (i - (count - 1) / 2f) * AmountPitch;
            var face = Panel(scene, row.Transform, "Amount" + i, At(x, y, AmountWidth, 100), Color4.White, 0.2f, catches: true);
            var mark = Panel(scene, face.Transform, "Checkmark", At(x, y, AmountWidth, 100), RewardArt.PaleGold, 0.2f);
            // Parented to the checkmark rather than the face, so it belongs to the chosen look.
            Panel(scene, mark.Transform, "Dot", At(x + AmountWidth / 2 - 12, y + 38, 14, 14), RewardArt.Red, 1f, shadow: false);
            var toggle = face.Owner.AddComponent<Toggle>();
            face.Owner.AddComponent<Sum>();
            Text(scene, face.Transform, "Text", At(x, y + 12, AmountWidth, 50), "", 34, RewardArt.Red);
            toggle.Checkmark = mark;
            toggle.Group = group;
            // Runs last, since the callback reads the toggle's position and its Sum; it is the one
            // step that differs between the rows.
            dress(toggle, i);
        }
        return row.Transform;
    }

    /// <summary>
    /// A progress bar made from a slider: the fill covers the whole track and is cut horizontally
    /// according to the value, which starts at 0.
    /// </summary>
    private static Slider BuildSlider(Scene scene, Transform window, float y)
    {
        var track = Panel(scene, window, "tipSlider", At(360, y, 520, 24), Color4.Hex(0xEADFC8), 1f, shadow: false);
        var fill = Panel(scene, track.Transform, "Fill", At(360, y, 520, 24), RewardArt.Red, 1f, shadow: false);
        fill.Fill = FillKind.Horizontal;
        var slider = track.Owner.AddComponent<Slider>();
        // Display only: the player cannot drag it, so its value changes only from code.
        slider.Interactable = false;
        slider.Fill = fill;
        slider.Value = 0;
        return slider;
    }
}
