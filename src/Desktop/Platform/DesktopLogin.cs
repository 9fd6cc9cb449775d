using Pomewright.Engine;
using Pomewright.Engine.Platform;
using Pomewright.Game.Core;

namespace Pomewright.Desktop.Platform;

/// <summary>
/// What the Java side does at start when there is a server: after it has reported the device (which
/// the stand-in does as it connects), it asks for the login. Sent the way the Java side sends, so it
/// arrives after the device's identifiers, between frames.
/// </summary>
public static class DesktopLogin
{
    public static void Start(Scene scene)
    {
        if (scene.Services.Java is RecordingJavaHost java && scene.FindComponent<NetManager>() is { } net)
            java.Send(net.Owner.Name, nameof(NetManager.LoginSend), null);
    }
}
