using Pomewright.Engine;

namespace Pomewright.Game.Core;

public sealed partial class NetManager
{
    // The device's identifiers, as the Java side reports them, for the login's body. Never logged.
    public string? androidId;
    public string? suuid;
    public string? mac;
    public string? oaid;

    /// <summary>
    /// Keeps the identifiers from the Java side's "androidId#suuid#mac#oaid"; a text of another shape is
    /// one error line (which says its shape, never its content) and keeps what was there.
    /// </summary>
    public void SetDevice(string text)
    {
        var parts = text.Split('#');
        if (parts.Length != 4)
        {
            Log.Error($"GetDevice: expected androidId#suuid#mac#oaid, got {parts.Length} part(s); the device identifiers are unchanged.");
            return;
        }
        (androidId, suuid, mac, oaid) = (parts[0], parts[1], parts[2], parts[3]);
    }
}
