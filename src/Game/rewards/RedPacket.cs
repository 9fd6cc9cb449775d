using Pomewright.Engine;

namespace Pomewright.Game;

/// <summary>The red-packet popup. A stand-in until the reward layer builds it: there is no award to show yet.</summary>
public sealed class RedPacket : Component
{
    /// <summary>Shows the award; the tag is not used.</summary>
    public void OpenAward(string tag) { }
}
