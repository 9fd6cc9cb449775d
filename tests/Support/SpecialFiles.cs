using System.Net.Sockets;
using System.Runtime.InteropServices;

namespace Pomewright.Tests.Support;

/// <summary>
/// What can stand where the game keeps a file, other than the file: a link to a device that reads
/// without end (/dev/zero) or refuses every write (/dev/full), a FIFO nobody writes to, a folder, a
/// socket. Made for real, with the system calls a user's tools would use.
/// </summary>
public static class SpecialFiles
{
    public const string LinkToZero = "link to /dev/zero";
    public const string LinkToFull = "link to /dev/full";
    public const string Fifo = "FIFO";
    public const string Folder = "folder";
    public const string Socket = "socket";

    public static readonly string[] Kinds = [LinkToZero, LinkToFull, Fifo, Folder, Socket];

    private static readonly List<System.Net.Sockets.Socket> Bound = [];

    /// <summary>False where the machine cannot make them (Windows): the tests that need them skip (<see cref="SpecialFilesTheoryAttribute"/>).</summary>
    public static bool Available => !OperatingSystem.IsWindows() && File.Exists("/dev/zero") && File.Exists("/dev/full");

    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);

    /// <summary>Puts <paramref name="kind"/> at <paramref name="path"/>, replacing any file there.</summary>
    public static void Make(string path, string kind)
    {
        if (File.Exists(path)) File.Delete(path);
        switch (kind)
        {
            case LinkToZero: File.CreateSymbolicLink(path, "/dev/zero"); break;
            case LinkToFull: File.CreateSymbolicLink(path, "/dev/full"); break;
            case Fifo:
                if (MakeFifo(path, 0x1B6) != 0) throw new IOException($"mkfifo {path} failed: errno {Marshal.GetLastPInvokeError()}");
                break;
            case Folder: Directory.CreateDirectory(Path.Combine(path, "inside")); break;
            case Socket:
                // Held open for the process: closing a bound socket removes its file.
                var socket = new System.Net.Sockets.Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                socket.Bind(new UnixDomainSocketEndPoint(path));
                lock (Bound) Bound.Add(socket);
                break;
            default: throw new ArgumentException(kind, nameof(kind));
        }
    }

    /// <summary>Whatever the game moved aside from <paramref name="path"/> (PATH.corrupt-…, PATH.folder-…).</summary>
    public static string[] MovedAside(string path) =>
        [.. Directory.GetFileSystemEntries(Path.GetDirectoryName(path)!, Path.GetFileName(path) + ".*")
            .Where(p => p.Contains(".corrupt-", StringComparison.Ordinal) || p.Contains(".folder-", StringComparison.Ordinal))];
}
