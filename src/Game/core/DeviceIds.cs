using System.Text.Json;
using Pomewright.Engine;

namespace Pomewright.Game.Core;

/// <summary>The device's identifiers, as the Java side reports them, for the login's body. Never logged.</summary>
public sealed class DeviceIds
{
    public string? AndroidId { get; private set; }
    public string? Suuid { get; private set; }
    public string? Mac { get; private set; }
    public string? Oaid { get; private set; }

    /// <summary>
    /// Keeps the identifiers from the Java side's "androidId#suuid#mac#oaid"; a text of another shape is
    /// one error line (which says its shape, never its content) and keeps what was there.
    /// </summary>
    public void Set(string text)
    {
        var parts = text.Split('#');
        if (parts.Length != 4)
        {
            Log.Error($"GetDevice: expected androidId#suuid#mac#oaid, got {parts.Length} part(s); the device identifiers are unchanged.");
            return;
        }
        (AndroidId, Suuid, Mac, Oaid) = (parts[0], parts[1], parts[2], parts[3]);
    }

    /// <summary>The login body's "device" object: the identifiers kept, empty where none came.</summary>
    public void Write(Utf8JsonWriter w)
    {
        w.WriteStartObject("device");
        w.WriteString("imei", "");
        w.WriteString("idfa", "");
        w.WriteString("androidId", AndroidId ?? "");
        w.WriteString("suuid", Suuid ?? "");
        w.WriteString("mac", Mac ?? "");
        w.WriteString(".os", "ANDROID");
        w.WriteString("oaid", Oaid ?? "");
        w.WriteEndObject();
    }
}
