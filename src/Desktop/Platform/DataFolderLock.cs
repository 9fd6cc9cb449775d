using System.Runtime.InteropServices;
using Pomewright.Engine.Storage;

namespace Pomewright.Desktop.Platform;

/// <summary>
/// One copy of the game per data folder: two copies on one save would each play, and the last to quit
/// would silently write over the other's session. The lock is the operating system's own (flock on
/// Linux and macOS, an exclusive open on Windows) on a file in the folder, so it goes with the process
/// however that ends, a kill included, and no stale lock is ever left behind.
/// </summary>
public sealed partial class DataFolderLock : IDisposable
{
    public const string FileName = "pomewright.lock";

    private const int LockExclusive = 2;
    private const int LockNonBlocking = 4;
    private const int SharingViolation = unchecked((int)0x80070020);

    /// <summary>EWOULDBLOCK: the lock is held by another open of the file.</summary>
    private static int WouldBlock => OperatingSystem.IsMacOS() ? 35 : 11;

    private readonly FileStream _file;

    private DataFolderLock(FileStream file) => _file = file;

    [LibraryImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static partial int Flock(int fd, int operation);

    /// <summary>
    /// Takes the lock on <paramref name="folder"/>, or returns null with <paramref name="error"/> saying
    /// why: another copy holds it, or the lock file cannot be made.
    /// </summary>
    public static DataFolderLock? TryTake(string folder, out string error)
    {
        var path = Path.Combine(folder, FileName);
        error = "";
        FileStream file;
        try
        {
            if (PrivateFiles.MoveFolderOutOfTheWay(path) is { } aside)
                Pomewright.Engine.Log.Error($"{path} was a folder, where the game keeps its lock; it was moved to {aside}.");
            file = PrivateFiles.Open(path, FileMode.OpenOrCreate, OperatingSystem.IsWindows() ? FileShare.None : FileShare.ReadWrite, bufferSize: 0);
        }
        // The runtime's own share check (Windows, and .NET's advisory lock elsewhere) met the other copy.
        catch (IOException e) when (e.HResult == SharingViolation || e.HResult == WouldBlock)
        {
            error = AlreadyRunning(folder);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"cannot lock the data folder {folder}: {e.Message}";
            return null;
        }
        if (OperatingSystem.IsWindows()) return new DataFolderLock(file);
        var added = false;
        file.SafeFileHandle.DangerousAddRef(ref added);
        try
        {
            if (Flock((int)file.SafeFileHandle.DangerousGetHandle(), LockExclusive | LockNonBlocking) == 0) return new DataFolderLock(file);
            var errno = Marshal.GetLastPInvokeError();
            error = errno == WouldBlock
                ? AlreadyRunning(folder)
                : $"cannot lock the data folder {folder}: {Marshal.GetPInvokeErrorMessage(errno)}";
        }
        finally
        {
            if (added) file.SafeFileHandle.DangerousRelease();
        }
        file.Dispose();
        return null;
    }

    private static string AlreadyRunning(string folder) =>
        $"the game is already running with the data folder {folder}; close that copy first (or pass another --data-dir)";

    /// <summary>Closing the file lets the lock go.</summary>
    public void Dispose() => _file.Dispose();
}
