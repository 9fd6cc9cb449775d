using System.Text.Json;

namespace Pomewright.Engine.Storage;

/// <summary>The settings store kept in one JSON file in the data folder.</summary>
public sealed class FileSettingsStore : MemorySettingsStore
{
    private readonly string _path;

    private FileSettingsStore(string path) => _path = path;

    public string FilePath => _path;

    /// <summary>Opens (or starts) the store at <paramref name="path"/>.</summary>
    public static FileSettingsStore Open(string path)
    {
        var store = new FileSettingsStore(path);
        if (File.Exists(path))
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            foreach (var p in doc.RootElement.EnumerateObject())
                store.Values[p.Name] = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString()! : p.Value.GetInt32();
        }
        return store;
    }

    public override void Flush()
    {
        var snapshot = Snapshot();
        File.WriteAllText(_path, JsonSerializer.Serialize(snapshot));
        base.Flush();
    }
}
