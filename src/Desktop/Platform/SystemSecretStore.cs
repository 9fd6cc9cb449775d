using System.Diagnostics;
using Microsoft.Identity.Client.Extensions.Msal;
using Pomewright.Engine.Platform;

namespace Pomewright.Desktop.Platform;

/// <summary>
/// Secrets in the operating system's own store: the Secret Service (libsecret) on Linux, a file sealed
/// with DPAPI on Windows, the Keychain on macOS. Each data folder is its own entry there, so a second
/// profile (or a test) never reads another's secrets.
/// </summary>
public sealed class SystemSecretStore : VersionedSecretStore
{
    /// <summary>The file the store names in the data folder; on Linux and macOS it holds no secret.</summary>
    public const string FileName = "secrets.os";

    private readonly Storage _storage;
    private readonly string _filePath;

    private SystemSecretStore(Storage storage, string filePath)
    {
        _storage = storage;
        _filePath = filePath;
    }

    /// <summary>
    /// The system's store for <paramref name="dataFolder"/>, or null with the reason when it does not
    /// answer (no session bus, no keyring daemon, a locked keyring, a missing library).
    /// </summary>
    public static SystemSecretStore? TryOpen(string dataFolder, out string reason) =>
        TryOpen(dataFolder, Environment.GetEnvironmentVariable, out reason);

    /// <summary>As above, reading the environment through <paramref name="env"/>.</summary>
    public static SystemSecretStore? TryOpen(string dataFolder, Func<string, string?> env, out string reason)
    {
        var folder = Path.GetFullPath(dataFolder);
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(env("DBUS_SESSION_BUS_ADDRESS")))
        {
            // Without a bus the Secret Service would be autolaunched, which can block on a prompt.
            reason = "no session bus: DBUS_SESSION_BUS_ADDRESS is unset";
            return null;
        }
        var properties = new StorageCreationPropertiesBuilder(FileName, folder)
            .WithLinuxKeyring("com.brastel.pomewright", MsalCacheHelper.LinuxKeyRingDefaultCollection, "Pomewright secrets",
                new KeyValuePair<string, string>("application", "pomewright"),
                new KeyValuePair<string, string>("install", folder))
            .WithMacKeyChain("Pomewright", folder)
            .Build();
        try
        {
            var storage = Storage.Create(properties, new TraceSource("Pomewright.Secrets", SourceLevels.Off));
            storage.VerifyPersistence();
            reason = "";
            var store = new SystemSecretStore(storage, Path.Combine(folder, FileName));
            store.KeepFilePrivate();
            return store;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            reason = $"{e.GetType().Name}: {e.Message}";
            return null;
        }
    }

    protected override byte[] LoadMap()
    {
        try { return _storage.ReadData() ?? []; }
        catch (Exception e) when (e is not (IOException or OutOfMemoryException)) { throw new IOException(e.Message, e); }
    }

    protected override void SaveMap(byte[] map)
    {
        try { _storage.WriteData(map); }
        catch (Exception e) when (e is not (IOException or OutOfMemoryException)) { throw new IOException(e.Message, e); }
        KeepFilePrivate();
    }

    /// <summary>
    /// The library makes its file with the default mode (0644). Outside Windows it holds no secret, only
    /// the library's marker, but like every file about secrets it stays the user's alone.
    /// </summary>
    private void KeepFilePrivate()
    {
        if (!OperatingSystem.IsWindows() && File.Exists(_filePath))
            File.SetUnixFileMode(_filePath, UnixFileMode.UserRead | UnixFileMode.UserWrite);
    }

    // The system's store seals the whole map; its values are kept as given.
    protected override string Seal(string key, string value) => value;
    protected override string? Unseal(string key, string sealedText) => sealedText;
}
