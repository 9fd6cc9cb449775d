using System.Buffers;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Pomewright.Engine.Storage;

/// <summary>
/// The settings file: {"version":1,"checksum":"SHA-256 hex of the values text","values":{KEY:{TYPE:VALUE}}}
/// with TYPE one of "int", "float", "text". Each value carries its type so that a float 0 comes back
/// a float; the checksum tells a torn or hand-damaged file from a good one.
/// </summary>
internal static class SettingsFileFormat
{
    public const int Version = 1;
    /// <summary>How a problem begins when the file is sound but newer than this version of the game reads.</summary>
    public const string NewerFormat = "it was written by a newer version of the game";
    /// <summary>Far above any real save; a bigger file is damage, and reading it whole would waste memory.</summary>
    public const int MaxBytes = 16 * 1024 * 1024;
    /// <summary>
    /// The longest text one value may hold, far below the file's bound: the game's longest value is a
    /// reward record of a few dozen characters. A longer one is damage, dropped when read, so that no
    /// single value can take the save to its limit (and a copy of it past the limit).
    /// </summary>
    public const int MaxTextLength = 64 * 1024;
    /// <summary>The longest key; the game's own are a few characters.</summary>
    public const int MaxKeyLength = 256;

    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static byte[] Write(IReadOnlyDictionary<string, object> values)
    {
        var payload = new ArrayBufferWriter<byte>(256);
        using (var w = new Utf8JsonWriter(payload, WriterOptions))
        {
            w.WriteStartObject();
            foreach (var key in values.Keys.Order(StringComparer.Ordinal)) WriteValue(w, key, values[key]);
            w.WriteEndObject();
        }
        var file = new ArrayBufferWriter<byte>(payload.WrittenCount + 128);
        using (var w = new Utf8JsonWriter(file, WriterOptions))
        {
            w.WriteStartObject();
            w.WriteNumber("version", Version);
            w.WriteString("checksum", Checksum(payload.WrittenSpan));
            w.WritePropertyName("values");
            w.WriteRawValue(payload.WrittenSpan, skipInputValidation: true);
            w.WriteEndObject();
        }
        return file.WrittenSpan.ToArray();
    }

    private static void WriteValue(Utf8JsonWriter w, string key, object value)
    {
        w.WriteStartObject(key);
        switch (value)
        {
            case int i: w.WriteNumber("int", i); break;
            case float f when float.IsFinite(f): w.WriteNumber("float", f); break;
            case float f: w.WriteString("float", f.ToString(CultureInfo.InvariantCulture)); break;
            case string s: w.WriteString("text", s); break;
            default: throw new ArgumentException($"key {key} holds a {value.GetType().Name}, which the store does not keep");
        }
        w.WriteEndObject();
    }

    /// <summary>
    /// Reads a settings file; on failure <paramref name="problem"/> says what is wrong with it. A file
    /// that is whole (its checksum matches) is read even when some values in it are not the game's (a
    /// wrapper of another type, a number out of range, a text too long or not valid Unicode): those
    /// values are left out and named in <paramref name="dropped"/>, the rest is kept.
    /// </summary>
    public static bool TryRead(byte[] bytes, out Dictionary<string, object> values, out string problem, out List<string> dropped)
    {
        values = new Dictionary<string, object>(StringComparer.Ordinal);
        dropped = [];
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return Fail("it is not a JSON object", out problem);
            if (!root.TryGetProperty("version", out var version) || version.ValueKind != JsonValueKind.Number || !version.TryGetInt32(out var v))
                return Fail("its version is missing or unknown", out problem);
            // Not read at all: this version would misread what a newer one means, and then save over it.
            if (v > Version) return Fail($"{NewerFormat} (save format {v}; this one reads format {Version})", out problem);
            if (v != Version) return Fail("its version is missing or unknown", out problem);
            if (!root.TryGetProperty("checksum", out var checksum) || checksum.ValueKind != JsonValueKind.String)
                return Fail("it has no checksum", out problem);
            if (!root.TryGetProperty("values", out var payload) || payload.ValueKind != JsonValueKind.Object)
                return Fail("it has no values", out problem);
            if (!string.Equals(Checksum(Encoding.UTF8.GetBytes(payload.GetRawText())), checksum.GetString(), StringComparison.OrdinalIgnoreCase))
                return Fail("its checksum does not match", out problem);
            foreach (var p in payload.EnumerateObject())
            {
                if (!TryReadKey(p, out var key))
                {
                    dropped.Add(key);
                    continue;
                }
                if (TryReadValue(p.Value, out var value, out var why)) values[key] = value;
                else dropped.Add($"{key} ({why})");
            }
        }
        catch (JsonException e)
        {
            return Fail($"it is not valid JSON ({e.Message})", out problem);
        }
        catch (InvalidOperationException)
        {
            // A text that is not valid UTF-8 (or an escaped half of a surrogate pair) is found only when read.
            return Fail("it holds text that is not valid Unicode", out problem);
        }
        problem = "";
        return true;
    }

    /// <summary>The key as text; false (and how to name it) when it is too long or not valid Unicode.</summary>
    private static bool TryReadKey(JsonProperty p, out string key)
    {
        try { key = p.Name; }
        catch (InvalidOperationException)
        {
            key = "a key that is not valid Unicode";
            return false;
        }
        if (key.Length <= MaxKeyLength) return true;
        key = $"a key of {key.Length} characters";
        return false;
    }

    private static bool TryReadValue(JsonElement e, out object value, out string why)
    {
        value = 0;
        why = "";
        try
        {
            if (TryReadWrapped(e, out value)) return true;
        }
        catch (InvalidOperationException)
        {
            why = "its text is not valid Unicode";
            return false;
        }
        why = value is string { Length: > MaxTextLength } tooLong
            ? $"its text of {tooLong.Length} characters is over the {MaxTextLength} a value may hold"
            : "it is not a whole number, a decimal or a text as the game writes them";
        return false;
    }

    private static bool TryReadWrapped(JsonElement e, out object value)
    {
        value = 0;
        if (e.ValueKind != JsonValueKind.Object) return false;
        using var props = e.EnumerateObject();
        if (!props.MoveNext()) return false;
        var p = props.Current;
        if (props.MoveNext()) return false;
        switch (p.Name)
        {
            case "int" when p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out var i):
                value = i;
                return true;
            case "float" when p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetSingle(out var f) && float.IsFinite(f):
                value = f;
                return true;
            case "float" when p.Value.ValueKind == JsonValueKind.String
                && float.TryParse(p.Value.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var special) && !float.IsFinite(special):
                value = special;
                return true;
            case "text" when p.Value.ValueKind == JsonValueKind.String:
                var text = p.Value.GetString()!;
                value = text;
                return text.Length <= MaxTextLength;
            default:
                return false;
        }
    }

    private static string Checksum(ReadOnlySpan<byte> payload) => Convert.ToHexStringLower(SHA256.HashData(payload));

    private static bool Fail(string why, out string problem)
    {
        problem = why;
        return false;
    }
}
