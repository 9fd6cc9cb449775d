/*
 * Builds the reward layer's UI in steps: Box makes a sized and placed object, Panel, Picture and
 * Text each add one component to a Box, and MakeButton and Backdrop are composed from those.
 * Images let touches through unless catches is passed as true, which MakeButton and Backdrop do.
 */
using System.Numerics;
using Pomewright.Engine;
using Pomewright.Engine.Graphics;
using Pomewright.Engine.Ui;

namespace Pomewright.Game;

// Small builders for the reward layer's UI; positions are canvas points (720 × 1280, y up).
public static partial class RewardsLayout
{
    private static SceneObject Box(Scene scene, string name, Transform parent, float x, float y, float w, float h)
    {
        var obj = scene.CreateObject(name, parent);
        obj.AddComponent<RectTransform>().Size = new Vector2(w, h);
        // Position rather than LocalPosition: x and y are the same canvas point under whatever
        // parent, not an offset from it.
        obj.Transform.Position = new Vector3(x, y, 0);
        return obj;
    }

    private static Image Panel(Scene scene, string name, Transform parent, float x, float y, float w, float h, Color4 color, float round, bool catches = false)
    {
        var image = Box(scene, name, parent, x, y, w, h).AddComponent<Image>();
        image.Color = color;
        image.Roundness = round;
        // Only rounded, nearly opaque panels get a shadow; a backdrop, with round 0, has none.
        image.Shadow = round > 0 && color.A > 0.9f;
        image.CatchesPointer = catches;
        return image;
    }

    private static Image Picture(Scene scene, string name, Transform parent, float x, float y, float w, float h, string sprite, bool catches = false)
    {
        var image = Box(scene, name, parent, x, y, w, h).AddComponent<Image>();
        image.Sprite = scene.Assets.Load<Sprite>(sprite);
        image.CatchesPointer = catches;
        return image;
    }

    private static Label Text(Scene scene, string name, Transform parent, float x, float y, float w, float h, string text, float size, Color4 color, TextAlign align = TextAlign.Center)
    {
        var label = Box(scene, name, parent, x, y, w, h).AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Align = align;
        return label;
    }

    private static Button MakeButton(Scene scene, string name, Transform parent, float x, float y, float w, float h, Color4 color, string text, float size, Action clicked)
    {
        var image = Panel(scene, name, parent, x, y, w, h, color, 0.5f, catches: true);
        var button = image.Owner.AddComponent<Button>();
        button.Clicked += clicked;
        // The label repeats the button's own x and y because positions are not relative to the
        // parent. The 16 points off the width leave 8 on each side: a 240-wide button gets a
        // 224-wide label.
        var label = Text(scene, "Text", image.Transform, x, y, w - 16, h, text, size, Color4.White);
        label.Outline = color.Scale(0.7f);
        return button;
    }

    /// <summary>A full-screen dim backdrop that keeps touches off everything beneath the popup.</summary>
    private static SceneObject Backdrop(Scene scene, string name, Transform parent, float alpha)
    {
        // Positions are centres, so half the canvas size, (360, 640), makes the panel cover the
        // whole canvas.
        var dim = Panel(scene, name, parent, Canvas.Width / 2, Canvas.Height / 2, Canvas.Width, Canvas.Height, new Color4(0, 0, 0, alpha), 0, catches: true);
        Reported.Mark(dim.Owner);
        return dim.Owner;
    }
}
