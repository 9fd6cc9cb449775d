using Pomewright.Engine;

namespace Pomewright.Game;

/// <summary>
/// The award popups' controller. It registers at creation; the popups themselves arrive with the
/// reward layer.
/// </summary>
public sealed class AwardManager : Component
{
    public static AwardManager? instance;

    static AwardManager() => StaticResets.Register(static () => instance = null);

    protected override void OnCreate() => instance = this;
}
