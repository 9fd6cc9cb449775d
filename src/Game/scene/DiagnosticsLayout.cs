using System.Numerics;
using Pomewright.Engine;
using Pomewright.Engine.Ui;
using Pomewright.Game.Core;
using static Pomewright.Game.Core.UiKit;
using static Pomewright.Game.Core.UiPlace;

namespace Pomewright.Game;

/// <summary>
/// The frame-rate labels, built only when asked for: the averaged rate with the sync mode and the
/// quality at the top left in red, the sampled rate in large magenta below them, on a layer of their
/// own after every other, so they are drawn over everything.
/// </summary>
public static class DiagnosticsLayout
{
    public const string LayerName = "Diagnostics";
    public const string QualityName = "Standard";

    public static void Build(Scene scene, CanvasLayers layers, int vSyncCount)
    {
        var layer = scene.CreateObject(LayerName, layers.Canvas.Transform);
        layer.AddComponent<RectTransform>().Size = new Vector2(Canvas.Width, Canvas.Height);
        var red = new Color4(1, 0, 0, 1);

        var average = Box(scene, layer.Transform, "ShowFPS", At(Canvas.Width / 2, Canvas.Height / 2, 10, 10)).AddComponent<ShowFPS>();
        average.vSyncCount = vSyncCount;
        average.qualityName = QualityName;
        average.rateLabel = Text(scene, layer.Transform, "FpsRate", At(210, 1256, 400, 36), "", 24, red, TextAlign.Left, report: true);
        average.qualityLabel = Text(scene, layer.Transform, "FpsQuality", At(210, 1222, 400, 36), "", 24, red, TextAlign.Left, report: true);

        // The sampled rate: 10 from the left, below the cash-out entry.
        var sampled = Box(scene, layer.Transform, "FPSTools", At(Canvas.Width / 2, Canvas.Height / 2, 10, 10)).AddComponent<FPSTools>();
        sampled.bb = Text(scene, layer.Transform, "FpsSampled", At(110, Canvas.Height - 420, 200, 40), "", FPSTools.FontSize, FPSTools.Magenta, TextAlign.Left, report: true);
    }
}
