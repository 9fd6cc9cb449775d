using System.Numerics;
using Pomewright.Engine;
using Pomewright.Engine.Graphics;
using Pomewright.Engine.Ui;

namespace Pomewright.Game.Core;

/// <summary>
/// The one way the layouts place UI: boxes, panels, pictures, texts, buttons and the frame of a modal
/// window, each put where a <see cref="UiPlace"/> says.
/// </summary>
public static class UiKit
{
    /// <summary>An empty rectangle, for grouping and for positions other code reads.</summary>
    public static SceneObject Box(Scene scene, Transform parent, string name, UiPlace place)
    {
        var obj = scene.CreateObject(name, parent);
        var rect = obj.AddComponent<RectTransform>();
        rect.Size = place.Size;
        if (place.Anchor is { } anchor) rect.PlaceAt(anchor, place.Point);
        else obj.Transform.Position = new Vector3(place.Point, 0);
        return obj;
    }

    /// <summary>A flat or rounded coloured panel; opaque rounded panels cast a soft shadow unless told.</summary>
    public static Image Panel(Scene scene, Transform parent, string name, UiPlace place, Color4 color, float round = 0.25f, bool catches = false, bool? shadow = null)
    {
        var image = Box(scene, parent, name, place).AddComponent<Image>();
        image.Color = color;
        image.Roundness = round;
        image.Shadow = shadow ?? (round > 0 && color.A > 0.9f);
        image.CatchesPointer = catches;
        return image;
    }

    public static Image Picture(Scene scene, Transform parent, string name, UiPlace place, Sprite? sprite, bool catches = false)
    {
        var image = Box(scene, parent, name, place).AddComponent<Image>();
        image.Sprite = sprite;
        image.CatchesPointer = catches;
        return image;
    }

    /// <summary>A label; <paramref name="report"/> puts its text (not its visibility) on the state line.</summary>
    public static Label Text(Scene scene, Transform parent, string name, UiPlace place, string text, float size, Color4 color, TextAlign align = TextAlign.Center, bool report = false)
    {
        var obj = Box(scene, parent, name, place);
        var label = obj.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Align = align;
        if (report) Reported.Mark(obj, visible: false, text: true);
        return label;
    }

    /// <summary>A rounded button with a centred label; the label object is named <paramref name="labelName"/>.</summary>
    public static Button TextButton(Scene scene, Transform parent, string name, UiPlace place, Color4 color, string text, string labelName = "Text", float size = 30)
    {
        var image = Panel(scene, parent, name, place, color, 0.5f, catches: true);
        var button = image.Owner.AddComponent<Button>();
        var labelPlace = place.Anchor is null ? place.Narrowed(16) : UiPlace.Anchored(new Vector2(0.5f), Vector2.Zero, place.Narrowed(16).Size);
        var label = Text(scene, image.Transform, labelName, labelPlace, text, size, Color4.White);
        label.Outline = color.Scale(0.7f);
        label.Bold = true;
        return button;
    }

    /// <summary>
    /// A hidden modal window: a dim backdrop over the whole canvas that blocks what lies below, a
    /// cream card centred a little above the middle and its title. The window's contents go on <paramref name="card"/>.
    /// </summary>
    public static SceneObject Window(Scene scene, Transform parent, string name, string title, float cardHeight, out Transform card)
    {
        var dim = Panel(scene, parent, name, UiPlace.At(Canvas.Width / 2, Canvas.Height / 2, Canvas.Width, Canvas.Height), new Color4(0, 0, 0, 0.55f), 0, catches: true);
        Reported.Mark(dim.Owner, name);
        Modal.Mark(dim.Owner);
        // Without a close control until the window names one: Esc leaves it alone.
        Closable.Mark(dim.Owner);
        card = Panel(scene, dim.Transform, "Card", UiPlace.At(360, 660, 600, cardHeight), CommonArt.PanelCream, 0.12f).Transform;
        Text(scene, card, "Title", UiPlace.At(360, 660 + cardHeight / 2 - 50, 560, 60), title, 38, CommonArt.Ink).Bold = true;
        dim.Owner.SetActive(false);
        return dim.Owner;
    }
}
