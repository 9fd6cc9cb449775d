using Pomewright.Engine;

namespace Pomewright.Game;

/// <summary>
/// The reward popups on the popups layer, handed to the award controller. None is built yet: the
/// layer and the controller are in place for them.
/// </summary>
public static class RewardsLayout
{
    public static void Build(Scene scene, CanvasLayers layers, GameControllers controllers)
    {
    }
}
