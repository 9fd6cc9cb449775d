using Pomewright.Engine;
using Pomewright.Game;

namespace Pomewright.Desktop.Platform;

/// <summary>
/// What the Java side does at start when there is a server: it reports the device, then asks for the
/// login. A desktop has none of the Android identifiers, so all four go empty.
/// </summary>
public static class DesktopLogin
{
    public const string NoDevice = "###";

    public static void Start(Scene scene)
    {
        scene.SendMessage(SdkManenge.ObjectName, nameof(SdkManenge.GetDevice), NoDevice);
        if (scene.FindComponent<NetManager>() is { } net) scene.SendMessage(net.Owner.Name, nameof(NetManager.LoginSend), null);
    }
}
