using Pomewright.Engine;

namespace Pomewright.Game.Bridge;

/// <summary>
/// Marks an object a stand-in for the Java side shows as an ad ("feed", "interstitial:0", "reward:2"),
/// so the state line can say which ad is on screen.
/// </summary>
public sealed class StandInAd : Component
{
    public string Showing { get; set; } = "";
}
