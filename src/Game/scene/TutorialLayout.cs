using System.Numerics;
using Pomewright.Engine;
using Pomewright.Engine.Ui;

namespace Pomewright.Game;

/// <summary>The first game's tutorial: its dimming mask, on a layer of its own over the windows and popups.</summary>
public static class TutorialLayout
{
    public static void Build(Scene scene, CanvasLayers layers, GameControllers controllers)
    {
        // The mask dims everything but the hole it leaves over the button a step points at.
        var mask = scene.CreateObject("GuideMask", layers.Guide.Transform);
        mask.AddComponent<RectTransform>().Size = new Vector2(Canvas.Width, Canvas.Height);
        mask.AddComponent<GuideMask>();
        Reported.Mark(mask);
        controllers.Guide.GuideMask = mask;
    }
}
