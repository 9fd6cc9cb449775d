/*
 * Builds the daily-task and sign-in window in code and connects it to the button that opens it.
 * Build registers the row builder under Taskwin.RowTemplate, has BuildTaskWindow lay out the card
 * and fill the Taskwin component's fields, then hooks up the opening button and its mark. The rows
 * come later: when Taskwin starts, its ResetTask loads the template and copies it into the
 * tancentran list. The registration and the fields Taskwin's start step reads must therefore be in
 * place before the window first starts.
 */
using System.Numerics;
using Pomewright.Engine;
using Pomewright.Engine.Graphics;
using Pomewright.Engine.Ui;
using Pomewright.Game.Board;
using Pomewright.Game.Core;
using Pomewright.Game.Windows;
using static Pomewright.Game.Core.UiKit;
using static Pomewright.Game.Core.UiPlace;
using static Pomewright.Game.Windows.WindowsLayout;

namespace Pomewright.Game.Tasks;

/// <summary>The task and sign-in window on the windows layer, with its row template.</summary>
public static class TasksLayout
{
    /// <summary>Builds the task window and hands it the main screen's task button, which opens it.</summary>
    public static Taskwin Build(Scene scene, CanvasLayers layers, Button taskBtn)
    {
        scene.Assets.Register(Taskwin.RowTemplate, new Template("Image1", BuildTaskRow));
        // The lookup cannot come back null, because BuildTaskWindow adds the Taskwin to the very
        // object it returns.
        var window = BuildTaskWindow(scene, layers.Windows.Transform).GetComponent<Taskwin>()!;
        window.TaskBtn = taskBtn;
        ClickListener.Get(taskBtn.Owner).OnClicked = window.OnClicktaskButton;
        // The main screen's task button is marked while a task waits to be claimed.
        CueMark.On(taskBtn.Owner, () => TaskClaimable(scene));
        return window;
    }

    /// <summary>A daily task is done and not yet claimed.</summary>
    private static bool TaskClaimable(Scene scene)
    {
        if (DailyTasks.Of(scene) is not { } tasks) return false;
        // One claimable task is enough to light the mark, so the search ends at the first.
        for (var i = 0; i < TaskTable.Tasks.Length; i++)
            if (tasks.IsDone(i) && !tasks.IsClaimed(i)) return true;
        return false;
    }

    private static SceneObject BuildTaskWindow(Scene scene, Transform ui)
    {
        const float height = 1060;
        var window = Window(scene, ui, "TaskWin", "任务", height, out var card);
        var task = window.AddComponent<Taskwin>();
        task.closebtn = CloseButton(scene, window, card, height);
        // Measured from the card's edges: the centre lies 90 in from the left, so a 120 wide
        // button leaves a margin of 30. The vertical place follows the height constant.
        task.settingbtn = TextButton(scene, card, "settingbtn", At(CardX - CardWidth / 2 + 90, CardY + height / 2 - 50, 120, 64), Color4.Hex(0x4FA3D9), "设置", size: 28);
        Reported.Mark(task.settingbtn.Owner, "TaskWin/settingbtn");

        // The week of sign-in days: each day's coin covers its tick until the day is claimed.
        const float daysY = 960;
        Text(scene, card, "SignTitle", At(CardX, 1056, 400, 44), "七日签到", 32, CommonArt.Ink);
        var coin = scene.Assets.Load<Sprite>("UI/coin");
        var tick = scene.Assets.Load<Sprite>("UI/gou");
        for (var i = 0; i < Taskwin.Days; i++)
        {
            // Day index 3 sits on the card's centre line and the others step out by 82, so index 0
            // is at CardX - 246 and index 6 at CardX + 246. Panels 76 wide leave gaps of 6.
            var x = CardX + (i - 3) * 82f;
            // The name is working data: OnClickSigbtnButton finds the claimed day by comparing the
            // pressed object's name with SignButtonName, so another name here would make the press
            // do nothing.
            var day = Panel(scene, card, Taskwin.SignButtonName(i), At(x, daysY, 76, 112), WindowArt.Day, 0.25f, catches: true);
            task.signbtn[i] = day.Owner.AddComponent<Button>();
            Reported.Mark(day.Owner, "TaskWin/" + day.Owner.Name);
            task.daytext[i] = Text(scene, day.Transform, "DayText", At(x, daysY + 38, 76, 30), Taskwin.DayName(i), 22, CommonArt.Ink);
            // Made before the gold panel, which is larger (52 against 46) and hides it. ShowDays
            // switches only the gold panel, so the tick appears when that goes.
            task.gouimg[i] = Picture(scene, day.Transform, "gouimg", At(x, daysY + 2, 46, 46), tick).Owner;
            var gold = Panel(scene, day.Transform, "goldimg", At(x, daysY + 2, 52, 52), WindowArt.Day, 0.5f, shadow: false);
            Picture(scene, gold.Transform, "Coin", At(x, daysY + 2, 46, 46), coin);
            task.goldimg[i] = gold.Owner;
            // Left empty here because ShowDays writes the amount, and writes it again when the
            // level changes.
            task.goldnum[i] = Text(scene, day.Transform, "goldnum", At(x, daysY - 36, 80, 30), "", 18, GoldInk);
        }
        var track = Panel(scene, card, "SignTrack", At(CardX, 882, 560, 18), WindowArt.Track, 1f, shadow: false);
        var fill = Panel(scene, track.Transform, "signfillimg", At(CardX, 882, 560, 18), WindowArt.Bar, 1f, shadow: false);
        // ShowDays drives this through FillAmount as the week's day index over 6, so index 3 gives
        // 0.5, half the track.
        fill.Fill = FillKind.Horizontal;
        task.signfillimg = fill;

        Text(scene, card, "TaskTitle", At(CardX, 830, 400, 44), "每日任务", 32, CommonArt.Ink);
        // The height fits the rows exactly: six of 94 plus five gaps of 12 make 624. Changing
        // Taskwin.TaskRows, the row height or the spacing means changing this too.
        var list = Box(scene, card, "tancentran", At(CardX, 476, 560, 624));
        // ResetTask leaves every row at local position zero, so spreading them out rests on this
        // stack.
        list.AddComponent<RowStack>().spacing = 12;
        task.tancentran = list.Transform;

        var pay = Box(scene, card, "SignPay", At(CardX, daysY, 160, 50));
        var effect = pay.AddComponent<SignPayEffect>();
        effect.coin = Picture(scene, pay.Transform, "Coin", At(CardX - 44, daysY, 40, 40), coin);
        effect.amount = Text(scene, pay.Transform, "Amount", At(CardX + 18, daysY, 110, 50), "", 34, Color4.Hex(0xE08A12));
        effect.amount.Outline = Color4.White;
        pay.SetActive(false);
        // Shared by the sign-in days and the task rows: ResetTask copies this reference into each
        // TaskItem, so it must be set before the window starts.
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
        // The background lets presses through, leaving the claim button as the row's part that
        // catches them.
        back.CatchesPointer = false;
        var item = root.AddComponent<TaskItem>();
        var row = root.Transform;
        Picture(scene, row, "Icon", Mid(-238, 4, 56, 56), scene.Assets.Load<Sprite>("UI/1"));
        item.showtext = Text(scene, row, "showtext", Mid(-70, 18, 260, 36), "", 26, CommonArt.Ink, TextAlign.Left);
        var track = Panel(scene, row, "jinduback", Mid(-100, -20, 180, 16), WindowArt.Track, 1f, shadow: false);
        // Placed at the middle of its track with the same 180 by 16 size, so a full bar covers the
        // track exactly.
        item.jinduimg = Picture(scene, track.Transform, "jinduimg", Mid(0, 0, 180, 16), null);
        item.jinduimg.Fill = FillKind.Horizontal;
        item.jindutext = Text(scene, row, "jindutext", Mid(28, -20, 64, 30), "", 22, CommonArt.Ink.WithAlpha(0.7f));
        Picture(scene, row, "Coin", Mid(76, 2, 30, 30), scene.Assets.Load<Sprite>("UI/coin"));
        item.goldtext = Text(scene, row, "goldtext", Mid(128, 2, 74, 34), "", 21, GoldInk);
        var button = Picture(scene, row, "getbtn", Mid(218, 0, 104, 52), null, catches: true);
        item.getbtn = button.Owner.AddComponent<Button>();
        item.btntext = Text(scene, button.Transform, "Text", Mid(0, 3, 100, 50), TaskItem.ClaimText, 26, Color4.White);
        item.btntext.Outline = TaskArt.TaskButton.Scale(0.7f);
        // Copies are renamed Image0 to Image5 once built, so the path is read below the list when asked.
        Reported.Mark(button.Owner, "TaskWin").Below = root.Transform.Parent;
    }
}
