/*
 * Builds the board UI's basic pieces in layers: Box makes a sized and placed object, Panel,
 * Picture and Text put an image or label on a Box, and MakeButton and Window combine those. A call
 * creates its object under the given parent at once and returns it, or its component, for the
 * caller to adjust. Nested pieces are also given canvas points, so a child centred on its parent
 * repeats the parent's x and y.
 */
using System.Numerics;
using Pomewright.Engine;
using Pomewright.Engine.Graphics;
using Pomewright.Engine.Ui;

namespace Pomewright.Game;

// Small builders for the board's UI; positions are canvas points (720 × 1280, y up).
public static partial class BoardLayout
{
    private static SceneObject Box(Scene scene, string name, Transform parent, float x, float y, float w, float h)
    {
        var obj = scene.CreateObject(name, parent);
        obj.AddComponent<RectTransform>().Size = new Vector2(w, h);
        // Sets Position, not LocalPosition, so x and y stay canvas points whatever the parent's
        // own place.
        obj.Transform.Position = new Vector3(x, y, 0);
        return obj;
    }

    private static Image Panel(Scene scene, string name, Transform parent, float x, float y, float w, float h, Color4 color, float round = 0.25f, bool catches = false)
    {
        var image = Box(scene, name, parent, x, y, w, h).AddComponent<Image>();
        image.Color = color;
        image.Roundness = round;
        // A shadow needs both round corners and a nearly opaque colour: Window's backdrop, with
        // round 0 and alpha 0.55, gets none. Callers that want an opaque round panel flat turn the
        // shadow off afterwards.
        image.Shadow = round > 0 && color.A > 0.9f;
        image.CatchesPointer = catches;
        return image;
    }

    private static Image Picture(Scene scene, string name, Transform parent, float x, float y, float w, float h, Sprite? sprite, bool catches = false)
    {
        var image = Box(scene, name, parent, x, y, w, h).AddComponent<Image>();
        image.Sprite = sprite;
        image.CatchesPointer = catches;
        return image;
    }

    private static Label Text(Scene scene, string name, Transform parent, float x, float y, float w, float h, string text, float size, Color4 color, bool report = false)
    {
        var obj = Box(scene, name, parent, x, y, w, h);
        var label = obj.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        if (report) Reported.Mark(obj, visible: false, text: true);
        return label;
    }

    /// <summary>A rounded button with a centred label; the label object is named <paramref name="labelName"/>.</summary>
    private static Button MakeButton(Scene scene, string name, Transform parent, float x, float y, float w, float h, Color4 color, string text, string labelName = "Text", float size = 30)
    {
        var image = Panel(scene, name, parent, x, y, w, h, color, 0.5f, catches: true);
        var button = image.Owner.AddComponent<Button>();
        var label = Text(scene, labelName, image.Transform, x, y, w - 16, h, text, size, Color4.White);
        label.Outline = color.Scale(0.7f);
        return button;
    }

    /// <summary>A hidden modal window: a dim backdrop that blocks the board, a card and a title.</summary>
    private static SceneObject Window(Scene scene, string name, Transform parent, string title, float cardHeight, out Transform card)
    {
        var dim = Panel(scene, name, parent, Canvas.Width / 2, Canvas.Height / 2, Canvas.Width, Canvas.Height, new Color4(0, 0, 0, 0.55f), 0, catches: true);
        Reported.Mark(dim.Owner, name);
        card = Panel(scene, "Card", dim.Transform, 360, 660, 600, cardHeight, CommonArt.PanelCream, 0.12f).Transform;
        Text(scene, "Title", card, 360, 660 + cardHeight / 2 - 50, 560, 60, title, 38, CommonArt.Ink);
        // Hidden before it is returned, so callers add their component and the card's contents
        // while the window is inactive.
        dim.Owner.SetActive(false);
        return dim.Owner;
    }
}
