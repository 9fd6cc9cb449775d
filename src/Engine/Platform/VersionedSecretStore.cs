using System.Text.Json;

namespace Pomewright.Engine.Platform;

/// <summary>
/// The part every durable secret store shares: all values live in one small map that the store keeps
/// somewhere safe, each value marked with the version of its form ("pw1:" and the sealed text). A value
/// without the mark is a plain one from an earlier version: it is read, then stored again sealed. A value
/// that cannot be unsealed counts as absent. Main thread only; secrets are few and written rarely.
/// </summary>
public abstract class VersionedSecretStore : ISecretStore
{
    public const string VersionPrefix = "pw1:";

    /// <summary>The map as kept; empty when there is none yet. Throws <see cref="IOException"/> when it cannot be read.</summary>
    protected abstract byte[] LoadMap();

    /// <summary>Keeps the map durably, replacing the one before.</summary>
    protected abstract void SaveMap(byte[] map);

    /// <summary>The sealed form of <paramref name="value"/> under <paramref name="key"/>, as text.</summary>
    protected abstract string Seal(string key, string value);

    /// <summary>The value back from its sealed form, or null when it does not unseal (another key, damage).</summary>
    protected abstract string? Unseal(string key, string sealedText);

    /// <summary>True when the store has already said in its own line why its sealed values do not open (a damaged key).</summary>
    protected virtual bool SaidWhyUnreadable => false;

    public string? Read(string key)
    {
        var map = Load();
        if (!map.TryGetValue(key, out var stored)) return null;
        if (!stored.StartsWith(VersionPrefix, StringComparison.Ordinal))
        {
            Write(key, stored);
            return stored;
        }
        var value = Unseal(key, stored[VersionPrefix.Length..]);
        if (value is null && !SaidWhyUnreadable) Log.Error($"The stored secret '{key}' cannot be read and counts as absent.");
        return value;
    }

    public void Write(string key, string value)
    {
        var map = Load();
        try { map[key] = VersionPrefix + Seal(key, value); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Sealing may need the install's key made first, on a disk that refuses it.
            Log.Error($"The secret '{key}' could not be stored: {e.Message}");
            return;
        }
        Save(map, key);
    }

    public void Delete(string key)
    {
        var map = Load();
        if (map.Remove(key)) Save(map, key);
    }

    private void Save(Dictionary<string, string> map, string key)
    {
        try { SaveMap(JsonSerializer.SerializeToUtf8Bytes(map)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The secret '{key}' could not be stored: {e.Message}");
        }
    }

    private Dictionary<string, string> Load()
    {
        byte[] bytes;
        try { bytes = LoadMap(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The secret store cannot be read ({e.Message}); its secrets count as absent.");
            bytes = [];
        }
        if (bytes.Length == 0) return new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            var map = JsonSerializer.Deserialize<Dictionary<string, string?>>(bytes);
            var kept = new Dictionary<string, string>(StringComparer.Ordinal);
            if (map is not null)
                foreach (var (name, stored) in map)
                    if (stored is not null) kept[name] = stored;
            return kept;
        }
        // Not JSON, or a text that is not valid Unicode.
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            Log.Error("The secret store's contents are damaged; its secrets count as absent.");
            return new Dictionary<string, string>(StringComparer.Ordinal);
        }
    }
}
