using System.Diagnostics;

namespace Pomewright.Desktop.Tests;

/// <summary>
/// A folder that takes no new file, whoever runs the test: closed to writes (0500) for a user, made
/// immutable (chattr +i) for root, who writes past permissions. Undone when disposed.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
internal sealed class Unwritable : IDisposable
{
    private readonly string _folder;
    private readonly bool _immutable;

    private Unwritable(string folder, bool immutable)
    {
        _folder = folder;
        _immutable = immutable;
    }

    /// <summary>The folder made unwritable, or null where this machine cannot (no chattr, a file system without the flag).</summary>
    public static Unwritable? Make(string folder)
    {
        if (!Environment.IsPrivilegedProcess)
        {
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
            return new Unwritable(folder, immutable: false);
        }
        return Chattr("+i", folder) ? new Unwritable(folder, immutable: true) : null;
    }

    private static bool Chattr(string flag, string folder)
    {
        try
        {
            using var chattr = Process.Start(new ProcessStartInfo("chattr", [flag, folder]) { RedirectStandardError = true, UseShellExecute = false })!;
            chattr.WaitForExit();
            return chattr.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    public void Dispose()
    {
        if (_immutable) Chattr("-i", _folder);
        else File.SetUnixFileMode(_folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }
}
