namespace Pomewright.Engine.Platform;

/// <summary>
/// Values that must never reach the save, the log or a state line in the clear (the login token).
/// A store that cannot do what is asked writes one error line and goes on; the game never stops for it.
/// </summary>
public interface ISecretStore
{
    /// <summary>The stored value, or null when absent or unreadable.</summary>
    string? Read(string key);
    void Write(string key, string value);
    void Delete(string key);
}
