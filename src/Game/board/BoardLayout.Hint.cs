using Pomewright.Engine;
using Pomewright.Engine.Graphics;
using Pomewright.Engine.Ui;
using Pomewright.Game.Core;
using static Pomewright.Game.Core.UiKit;
using static Pomewright.Game.Core.UiPlace;

namespace Pomewright.Game.Board;

// The board's hint when it is full with nothing to merge: a halo round the produce button, a glow on
// the lowest house and a line of text just above the button.
public static partial class BoardLayout
{
    /// <summary>The halo, behind the produce button so that it rings the button without hiding its label.</summary>
    private static Image BuildSellGlow(Scene scene, Transform ui)
    {
        var glow = Panel(scene, ui, "SellGlow", At(360, 104, 460, 146), HouseDesign.Gold, 0.6f, shadow: false);
        glow.Owner.SetActive(false);
        return glow;
    }

    private static void BuildHint(Scene scene, Transform ui, Image sellGlow)
    {
        var board = ui.Owner.Find("Board")!.Transform;
        var hint = scene.CreateObject("BoardHint", ui).AddComponent<BoardHint>();
        hint.SellGlow = sellGlow;
        hint.HouseGlow = Panel(scene, board, "HouseGlow", At(360, 376, 156, 118), HouseDesign.Gold, 0.3f, shadow: false);
        hint.HouseGlow.Owner.SetActive(false);
        var text = Panel(scene, ui, "BoardHintText", At(360, 176, 540, 46), new Color4(0.2f, 0.16f, 0.14f, 0.8f), 1f, shadow: false);
        Text(scene, text.Transform, "Text", At(360, 176, 520, 42), BoardHint.HintText, 26, Color4.White, report: true);
        Reported.Mark(text.Owner);
        text.Owner.SetActive(false);
        hint.Hint = text.Owner;
    }
}
