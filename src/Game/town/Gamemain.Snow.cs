using Pomewright.Engine;

namespace Pomewright.Game;

// The snow and fire side of the main controller.
public sealed partial class Gamemain
{
    public SceneObject? FireBtnObj;
    public Action? FireButtonClickAction;

    /// <summary>Called from the start step: hooks the board up to the weather and rent events.</summary>
    partial void SubscribeTownEvents();
}
