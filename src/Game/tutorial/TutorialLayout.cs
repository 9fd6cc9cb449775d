using System.Numerics;
using Pomewright.Engine;
using Pomewright.Engine.Graphics;
using Pomewright.Engine.Ui;
using Pomewright.Game.Core;
using static Pomewright.Game.Core.UiKit;
using static Pomewright.Game.Core.UiPlace;

namespace Pomewright.Game.Tutorial;

/// <summary>
/// The first game's tutorial on a layer of its own over the windows and popups: the dimming mask, the
/// three holes it opens (the produce button, the first two board slots, the red packet's open button)
/// and a pointing hand for each step, drawn over the dimming. The hand carries each step for a player
/// who reads no Chinese: it glides onto the button, drags one house onto the other, taps the packet.
/// </summary>
/// <summary>
/// Where the tutorial points: the produce button and the radius of its rounded corners, the first two
/// board places with a place's size and the radius of a cell's corners, and the red packet's open button.
/// The scene hands them over from the layouts that put those there.
/// </summary>
public sealed record HintTargets(UiPlace ProduceButton, float ProduceCorner, Vector2 FirstSlot, Vector2 SecondSlot, Vector2 SlotSize, float SlotCorner, UiPlace OpenButton);

public static class TutorialLayout
{
    public const float HandSize = 150f;
    private static readonly Vector2 MaskCentre = new(Canvas.Width / 2, Canvas.Height / 2);

    public static void Build(Scene scene, CanvasLayers layers, GuideManager guide, HintTargets targets)
    {
        var mask = scene.CreateObject("GuideMask", layers.Guide.Transform);
        mask.AddComponent<RectTransform>().Size = new Vector2(Canvas.Width, Canvas.Height);
        mask.Transform.Position = new Vector3(MaskCentre, 0);
        mask.AddComponent<GuideMask>().Color = GuideManager.DimColor;
        Reported.Mark(mask);
        // Over everything while it shows, and closed only by doing the step: Esc leaves it alone.
        Closable.Mark(mask);
        guide.guideMask = mask;

        // The holes mark places other layouts fill; they are never drawn.
        var produce = targets.ProduceButton;
        guide.rect1 = Hole(scene, layers.Guide, "GuideRect1", produce);
        guide.rect1Corner = targets.ProduceCorner;
        var (first, second) = (targets.FirstSlot, targets.SecondSlot);
        guide.rect2 = Hole(scene, layers.Guide, "GuideRect2",
            At((first.X + second.X) / 2, first.Y, second.X - first.X + targets.SlotSize.X - 8, targets.SlotSize.Y - 8));
        guide.rect2Corner = targets.SlotCorner;
        guide.rect3 = Hole(scene, layers.Guide, "GuideRect3", targets.OpenButton);
        guide.rect3Round = true;

        var hand = scene.Assets.Load<Sprite>(TutorialArt.HandPath);
        // Step 1: the hand hops onto the produce button and presses it, at the button's right end, so
        // the price on its label stays in sight.
        var press = produce.Point + new Vector2(produce.Size.X / 2 - 35, 0);
        var tips1 = Hand(scene, mask, "tips1", hand, press + new Vector2(60, 150));
        var hop = tips1.AddComponent<TipsEffect>();
        (hop.x1, hop.y1) = Local(press + new Vector2(0, 20));
        (hop.x2, hop.y2) = Local(press + new Vector2(-6, 4));
        guide.tips1 = tips1;

        // Step 2: the hand drags the new house (slot 1) onto the first (slot 0), over and over, in real
        // time, because the world is paused while this step is up.
        var tips2 = Hand(scene, mask, "tips2", hand, second);
        var drag = tips2.AddComponent<Tips3Effect>();
        (drag.x1, drag.y1) = Local(first + new Vector2(10, -10));
        (drag.x2, drag.y2) = Local(second + new Vector2(10, -10));
        guide.tips2 = tips2;

        // Step 3: the hand glides onto the red packet's open button and taps it; the red packet pauses
        // the world, so this one runs in real time too.
        var open = targets.OpenButton.Point;
        var tips3 = Hand(scene, mask, "tips3", hand, open + new Vector2(170, -170));
        var tap = tips3.AddComponent<Tips1Effect>();
        (tap.x1, tap.y1) = Local(open + new Vector2(48, -48));
        guide.tips3 = tips3;
    }

    private static RectTransform Hole(Scene scene, SceneObject layer, string name, UiPlace place) =>
        Box(scene, layer.Transform, name, place).GetComponent<RectTransform>()!;

    /// <summary>A hidden hand whose fingertip is at canvas point <paramref name="tip"/>.</summary>
    private static SceneObject Hand(Scene scene, SceneObject mask, string name, Sprite? hand, Vector2 tip)
    {
        var image = Picture(scene, mask.Transform, name, At(tip.X, tip.Y, HandSize, HandSize), hand);
        image.GetComponent<RectTransform>()!.Pivot = TutorialArt.Fingertip;
        image.Owner.SetActive(false);
        return image.Owner;
    }

    /// <summary>A canvas point in the mask's own coordinates, where the hands move.</summary>
    private static (float X, float Y) Local(Vector2 canvas) => (canvas.X - MaskCentre.X, canvas.Y - MaskCentre.Y);
}
