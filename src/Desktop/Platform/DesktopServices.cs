using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using Pomewright.Desktop.Cli;
using Pomewright.Engine;
using Pomewright.Engine.Platform;
using Pomewright.Engine.Storage;

namespace Pomewright.Desktop.Platform;

/// <summary>The platform services of a desktop run: the save, the secrets, and the network when a server is set.</summary>
public static class DesktopServices
{
    /// <summary>A root certificate takes a few kilobytes; a bigger file is not one.</summary>
    private const int MaxCertificateBytes = 1024 * 1024;

    /// <summary>The services for this run, or null with one line when the server's root certificate cannot be read.</summary>
    public static PlatformServices? Create(CommandLineOptions options, AppFolders folders, out string error)
    {
        error = "";
        IHttpTransport http = new OfflineHttpTransport();
        if (options.Server is { } server)
        {
            X509Certificate2? root = null;
            if (options.ServerCa is { } caFile)
            {
                try { root = X509CertificateLoader.LoadCertificate(RegularFile.Read(caFile, MaxCertificateBytes) ?? throw new FileNotFoundException("there is no such file")); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or CryptographicException)
                {
                    error = $"cannot read the certificate --server-ca {caFile}: {e.Message}";
                    return null;
                }
            }
            http = new HttpsTransport(server, root);
            Log.Debug($"The login server is {server}" + (root is null ? "" : $", trusted through {options.ServerCa}"));
        }
        else Log.Debug("No --server is set: the game does not log in.");
        return PlatformServices.Recording(FileSettingsStore.Open(folders.SavePath)) with
        {
            Secrets = SecretStores.Open(folders.DataFolder),
            Http = http,
        };
    }
}
