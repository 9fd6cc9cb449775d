using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;
using Pomewright.Engine.Storage;

namespace Pomewright.Desktop.Platform;

/// <summary>
/// One copy of the game per data folder: two copies on one save would each play, and the last to quit
/// would silently write over the other's session. On Linux and macOS the lock is flock on the data
/// folder itself, held open for the run: nothing inside the folder (a lock file deleted or replaced
/// by a folder) can take it away from a running copy. On Windows it is an exclusive open of a lock
/// file, which cannot be deleted while open. Either way the lock goes with the process however that
/// ends, a kill included, and no stale lock is ever left behind.
/// </summary>
public sealed partial class DataFolderLock : IDisposable
{
    /// <summary>The lock file on Windows; on Linux and macOS the folder itself is locked.</summary>
    public const string FileName = "pomewright.lock";

    private const int LockExclusive = 2;
    private const int LockNonBlocking = 4;
    private const int SharingViolation = unchecked((int)0x80070020);
    private const int PermissionDenied = 13;

    /// <summary>EWOULDBLOCK: the lock is held by another open of the folder.</summary>
    private static int WouldBlock => OperatingSystem.IsMacOS() ? 35 : 11;
    /// <summary>O_RDONLY | O_NONBLOCK | O_CLOEXEC: the folder is open for the lock alone.</summary>
    private static int OpenFolderFlags => OperatingSystem.IsMacOS() ? 0x4 | 0x1000000 : 0x800 | 0x80000;

    private readonly IDisposable _held;

    private DataFolderLock(IDisposable held) => _held = held;

    [LibraryImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static partial int Flock(int fd, int operation);

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int OpenRaw(string path, int flags);

    /// <summary>
    /// Takes the lock on <paramref name="folder"/>, or returns null with <paramref name="error"/> saying
    /// why and what to do: another copy holds it, or the folder cannot be locked.
    /// </summary>
    public static DataFolderLock? TryTake(string folder, out string error)
    {
        error = "";
        return OperatingSystem.IsWindows() ? TryTakeFile(folder, out error) : TryTakeFolder(folder, out error);
    }

    private static DataFolderLock? TryTakeFolder(string folder, out string error)
    {
        error = "";
        var fd = OpenRaw(folder, OpenFolderFlags);
        if (fd < 0)
        {
            var openErrno = Marshal.GetLastPInvokeError();
            error = CannotLock(folder, openErrno);
            return null;
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        if (Flock(fd, LockExclusive | LockNonBlocking) == 0) return new DataFolderLock(handle);
        var errno = Marshal.GetLastPInvokeError();
        handle.Dispose();
        error = errno == WouldBlock ? AlreadyRunning(folder) : CannotLock(folder, errno);
        return null;
    }

    private static DataFolderLock? TryTakeFile(string folder, out string error)
    {
        var path = Path.Combine(folder, FileName);
        error = "";
        try
        {
            if (PrivateFiles.MoveFolderOutOfTheWay(path) is { } aside)
                Pomewright.Engine.Log.Error($"{path} was a folder, where the game keeps its lock; it was moved to {aside}.");
            return new DataFolderLock(PrivateFiles.Open(path, FileMode.OpenOrCreate, FileShare.None, bufferSize: 0));
        }
        catch (IOException e) when (e.HResult == SharingViolation)
        {
            error = AlreadyRunning(folder);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"cannot lock the data folder {folder}: {e.Message}; make it yours again, or pass another --data-dir";
            return null;
        }
    }

    private static string CannotLock(string folder, int errno) =>
        $"cannot lock the data folder {folder}: {Marshal.GetPInvokeErrorMessage(errno)}"
        + (errno == PermissionDenied ? "; it belongs to another user or was closed to you: make it yours again (chown or chmod u+rwx), or pass another --data-dir" : "; pass another --data-dir");

    private static string AlreadyRunning(string folder) =>
        $"the game is already running with the data folder {folder}; close that copy first (or pass another --data-dir)";

    /// <summary>Closing the folder (or the file) lets the lock go.</summary>
    public void Dispose() => _held.Dispose();
}
