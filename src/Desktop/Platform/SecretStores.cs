using Pomewright.Engine;
using Pomewright.Engine.Platform;

namespace Pomewright.Desktop.Platform;

/// <summary>Chooses where the game's secrets live: the system's store when it answers, else the sealed file.</summary>
public static class SecretStores
{
    public static ISecretStore Open(string dataFolder) => Open(dataFolder, Environment.GetEnvironmentVariable);

    /// <summary>As above, reading the environment through <paramref name="env"/>.</summary>
    public static ISecretStore Open(string dataFolder, Func<string, string?> env)
    {
        if (SystemSecretStore.TryOpen(dataFolder, env, out var reason) is { } system) return system;
        var file = EncryptedFileSecretStore.Open(dataFolder);
        Log.Debug($"The system's secret store does not answer ({reason}); secrets are sealed in {file.SecretsPath} instead.");
        return file;
    }
}
