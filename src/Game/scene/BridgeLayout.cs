using Pomewright.Engine;

namespace Pomewright.Game;

/// <summary>
/// The objects the Java side talks to: the one that takes a rewarded video's answer, under the name it
/// sends to, and the one that starts and ends the channel SDK with the game.
/// </summary>
public static class BridgeLayout
{
    /// <summary>Builds them; the red packet's layout hands its component to the returned answer taker.</summary>
    public static JavaCallTessel Build(Scene scene)
    {
        var tessel = scene.CreateObject(JavaCallTessel.ObjectName).AddComponent<JavaCallTessel>();
        scene.CreateObject("Corvane").AddComponent<CorvaneTest>();
        return tessel;
    }
}
