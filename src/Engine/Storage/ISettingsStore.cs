namespace Pomewright.Engine.Storage;

/// <summary>
/// The flat key-value store of the game's saved state: typed values (int, float, text) under text keys.
/// Writes are kept in memory and persisted at the end of the frame that made them, at a flush and at an
/// orderly quit.
/// </summary>
public interface ISettingsStore
{
    bool HasKey(string key);
    int GetInt(string key, int fallback = 0);
    float GetFloat(string key, float fallback = 0f);
    string GetString(string key, string fallback = "");
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    /// <summary>Removes <paramref name="key"/> (a value that must leave the save, such as an old plain secret).</summary>
    void DeleteKey(string key);
    /// <summary>Writes everything set so far to persistent storage now.</summary>
    void Flush();
    /// <summary>
    /// Persists what the frame changed, called at the end of such a frame. Stores that write to disk do
    /// the writing off the main thread; the rest simply flush.
    /// </summary>
    void PersistAtFrameEnd();
    /// <summary>
    /// Waits until everything persisted so far has reached the disk, so whatever acknowledges the play
    /// (a state line) acknowledges only what a kill cannot take back. True when it has; false when the
    /// disk refused it (a save that failed is tried once more first) or hangs past its bounded wait, so
    /// the acknowledgement can say the play is not saved. Stores that write at once return true at once.
    /// </summary>
    bool AwaitPersisted();
    /// <summary>True when something was set since the last persist.</summary>
    bool IsDirty { get; }
    /// <summary>Every key with its value as stored (ints and floats as numbers, texts as strings).</summary>
    IReadOnlyDictionary<string, object> Snapshot();
}
