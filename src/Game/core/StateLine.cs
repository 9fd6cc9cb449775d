using System.Text.Json;

namespace Pomewright.Game.Core;

/// <summary>What every subsystem's part of the state line writes with.</summary>
public static class StateLine
{
    /// <summary>A text, or null when there is none (a hidden notice, no ad, no login yet).</summary>
    public static void WriteNullableString(this Utf8JsonWriter w, string name, string? value)
    {
        if (value is null) w.WriteNull(name);
        else w.WriteString(name, value);
    }
}
