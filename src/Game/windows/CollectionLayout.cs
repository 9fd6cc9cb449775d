using Pomewright.Engine;
using Pomewright.Engine.Ui;
using Pomewright.Game.Board;
using Pomewright.Game.Core;
using static Pomewright.Game.Core.UiKit;
using static Pomewright.Game.Core.UiPlace;

namespace Pomewright.Game.Windows;

/// <summary>
/// The collection window on the windows layer, a grid of the 26 houses five to a row, and its own
/// button on the main screen, on the left under the cash-out entry, marked while a house waits to be seen.
/// </summary>
public static class CollectionLayout
{
    private const int Columns = 5;
    private const float CardHeight = 1000, CellWidth = 108, CellHeight = 138;
    private const float GridTop = 660 + CardHeight / 2 - 130;

    public static void Build(Scene scene, Transform hud, Transform windows, Func<Transform, SceneObject, float, Button> closeButton)
    {
        var window = Window(scene, windows, "CollectionWin", "房屋图鉴", CardHeight, out var card);
        var collection = window.AddComponent<CollectionWin>();
        collection.counttext = Text(scene, card, "counttext", At(360, 660 + CardHeight / 2 - 96, 400, 36), "", 26, CommonArt.Ink.WithAlpha(0.7f), report: true);
        var count = HouseNames.Count;
        collection.icons = new Image[count];
        collection.names = new Label[count];
        collection.levels = new Label[count];
        collection.newmarks = new SceneObject[count];
        for (var i = 0; i < count; i++)
        {
            var x = 360 + (i % Columns - (Columns - 1) / 2f) * CellWidth;
            var y = GridTop - (i / Columns) * CellHeight - CellHeight / 2;
            var cell = Panel(scene, card, "House" + (i + 1), At(x, y, CellWidth - 8, CellHeight - 8), WindowArt.Row, 0.2f, shadow: false).Transform;
            collection.icons[i] = Picture(scene, cell, "icon", At(x, y + 10, 68, 68), Gamemain.LevelSprite(scene, i + 1));
            collection.levels[i] = Text(scene, cell, "level", At(x, y + 52, 90, 24), CollectionWin.LevelText(i + 1), 20, CommonArt.Ink.WithAlpha(0.7f));
            collection.names[i] = Text(scene, cell, "name", At(x, y - 42, CellWidth - 10, 30), "", 20, CommonArt.Ink);
            // A corner tag over the card's edge, clear of the level beside it.
            var mark = Panel(scene, cell, "newmark", At(x + 38, y + 56, 34, 26), Color4.Hex(0xE8443A), 0.5f, shadow: false);
            Text(scene, mark.Transform, "Text", At(x + 38, y + 57, 34, 26), CollectionWin.NewText, 18, Color4.White).Bold = true;
            collection.newmarks[i] = mark.Owner;
            mark.Owner.SetActive(false);
        }
        // Built last, so the way out is drawn over the grid and takes its presses first.
        collection.closebtn = closeButton(card, window, CardHeight);

        var button = TextButton(scene, hud, "CollectionBtn", At(86, 880, 130, 70), Color4.Hex(0x5FB58A), "图鉴", size: 28);
        Reported.Mark(button.Owner);
        ClickListener.Get(button.Owner).OnClicked = _ => window.SetActive(true);
        CueMark.On(button.Owner, () => CollectionWin.HasNew(scene));
    }
}
