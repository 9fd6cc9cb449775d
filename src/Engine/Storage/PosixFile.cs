using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Pomewright.Engine.Storage;

/// <summary>
/// fsync called directly on Linux and macOS: .NET's Flush(true) swallows a failed fsync there, and a
/// save that did not reach the disk must be reported as failed, not as done.
/// </summary>
internal static partial class PosixFile
{
    private const int ReadOnly = 0;
    private const int InvalidArgument = 22;

    private static int NotSupported => OperatingSystem.IsMacOS() ? 45 : 95;

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int Fsync(int fd);

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int OpenRaw(string path, int flags);

    [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
    private static partial int CloseRaw(int fd);

    /// <summary>Forces the file's data to the disk; throws <see cref="IOException"/> when the disk says no.</summary>
    public static void SyncFile(SafeFileHandle handle)
    {
        var added = false;
        handle.DangerousAddRef(ref added);
        try
        {
            if (Fsync((int)handle.DangerousGetHandle()) != 0) throw LastError("fsync of the file");
        }
        finally
        {
            if (added) handle.DangerousRelease();
        }
    }

    /// <summary>
    /// Makes a rename inside <paramref name="folder"/> durable. File systems that cannot sync a folder
    /// (EINVAL, ENOTSUP) have nothing to flush and count as done.
    /// </summary>
    public static void SyncFolder(string folder)
    {
        var fd = OpenRaw(folder, ReadOnly);
        if (fd < 0) throw LastError("open of the folder");
        try
        {
            if (Fsync(fd) != 0)
            {
                var errno = Marshal.GetLastPInvokeError();
                if (errno != InvalidArgument && errno != NotSupported) throw LastError("fsync of the folder");
            }
        }
        finally
        {
            CloseRaw(fd);
        }
    }

    private static IOException LastError(string what)
    {
        var errno = Marshal.GetLastPInvokeError();
        return new IOException($"{what} failed: {Marshal.GetPInvokeErrorMessage(errno)} (errno {errno})");
    }
}
