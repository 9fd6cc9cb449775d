/*
 * Holds the settings in one dictionary and guards its methods' reads and writes of it with one
 * lock. Setters and deletes raise IsDirty only when something changes; Flush and TakeSnapshot
 * lower it. A store that writes to disk overrides the virtual methods and saves the copy
 * TakeSnapshot returns.
 */
namespace Pomewright.Engine.Storage;

/// <summary>A store that keeps everything in memory; used headless without a data folder and in tests.</summary>
public class MemorySettingsStore : ISettingsStore
{
    /// <summary>
    /// Derived classes reach this without the private lock, so direct use is for loading, before
    /// the store is shared.
    /// </summary>
    protected Dictionary<string, object> Values { get; } = new(StringComparer.Ordinal);
    private readonly Lock _gate = new();

    public bool IsDirty { get; protected set; }

    public bool HasKey(string key) { lock (_gate) return Values.ContainsKey(key); }

    /// <summary>
    /// A stored float is cut toward zero (2.9 gives 2, -2.9 gives -2); text is not parsed and gives
    /// the fallback.
    /// </summary>
    public int GetInt(string key, int fallback = 0)
    {
        lock (_gate)
            return Values.TryGetValue(key, out var v) ? v switch { int i => i, float f => (int)f, _ => fallback } : fallback;
    }

    public float GetFloat(string key, float fallback = 0f)
    {
        lock (_gate)
            return Values.TryGetValue(key, out var v) ? v switch { float f => f, int i => i, _ => fallback } : fallback;
    }

    public string GetString(string key, string fallback = "")
    {
        lock (_gate)
            return Values.TryGetValue(key, out var v) && v is string s ? s : fallback;
    }

    public void SetInt(string key, int value) => Set(key, value);
    public void SetFloat(string key, float value) => Set(key, value);
    public void SetString(string key, string value) => Set(key, value);

    public void DeleteKey(string key)
    {
        lock (_gate)
            if (Values.Remove(key)) IsDirty = true;
    }

    private void Set(string key, object value)
    {
        lock (_gate)
        {
            // Equals on boxed values compares type too: float 1 over int 1 is a change, int 1 over
            // int 1 is not and triggers no save.
            if (Values.TryGetValue(key, out var old) && old.Equals(value)) return;
            Values[key] = value;
            IsDirty = true;
        }
    }

    public virtual void Flush() { lock (_gate) IsDirty = false; }

    public virtual void PersistAtFrameEnd() => Flush();

    public virtual bool AwaitPersisted() => true;

    public IReadOnlyDictionary<string, object> Snapshot() => Copy(clearDirty: false);

    /// <summary>A copy of every value, taken together with clearing <see cref="IsDirty"/> so no write falls between the two.</summary>
    protected IReadOnlyDictionary<string, object> TakeSnapshot() => Copy(clearDirty: true);

    private Dictionary<string, object> Copy(bool clearDirty)
    {
        lock (_gate)
        {
            if (clearDirty) IsDirty = false;
            // The values are immutable, so this shallow copy stays fixed while later sets go on.
            return new Dictionary<string, object>(Values, StringComparer.Ordinal);
        }
    }
}
