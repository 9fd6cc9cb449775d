namespace Pomewright.Engine.Platform;

/// <summary>Secrets kept in memory for the life of the process: tests and headless runs.</summary>
public sealed class MemorySecretStore : ISecretStore
{
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);

    public string? Read(string key) => _values.GetValueOrDefault(key);
    public void Write(string key, string value) => _values[key] = value;
    public void Delete(string key) => _values.Remove(key);
}
