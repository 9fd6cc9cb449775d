using Pomewright.Engine;

namespace Pomewright.Game;

/// <summary>
/// The reward popups on the popups layer, handed to the award controller. None is built yet: the
/// layer and the controller are in place for them.
/// </summary>
public static class RewardsLayout
{
    /// <summary>The red packet's open button, which the tutorial's third step points at.</summary>
    public static readonly UiPlace OpenButtonPlace = UiPlace.At(360, 560, 240, 96);

    public static void Build(Scene scene, CanvasLayers layers, GameControllers controllers)
    {
    }
}
