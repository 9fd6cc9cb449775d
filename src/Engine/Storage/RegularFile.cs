using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Pomewright.Engine.Storage;

/// <summary>What stands at a path, as far as reading it goes.</summary>
public enum FileKind { Missing, Regular, Folder, Fifo, Socket, Device, Link, Other }

/// <summary>
/// Reads the files the game keeps (the save, the secret key, the device id) as regular files of a
/// bounded size, and nothing else: a link to /dev/zero would be read for ever, a FIFO would block the
/// start in its open. The open never waits (O_NONBLOCK), the kind is checked on the open handle
/// (statx on Linux), and at most one byte past the bound is read. Whatever else stands there is
/// damage like any other: the caller moves it aside with one line.
/// </summary>
public static partial class RegularFile
{
    private const int ReadOnly = 0;
    private const int NoSuchFile = 2;
    private const int NoSuchDevice = 6;
    private const int AtFdCwd = -100;
    private const int AtSymlinkNoFollow = 0x100;
    private const int AtEmptyPath = 0x1000;
    private const uint StatxType = 1;
    /// <summary>Where stx_mode sits in struct statx, the same on every Linux architecture.</summary>
    private const int StatxModeOffset = 28;
    private const int StatxSize = 256;

    private static int NonBlocking => OperatingSystem.IsMacOS() ? 0x4 : 0x800;
    private static int CloseOnExec => OperatingSystem.IsMacOS() ? 0x1000000 : 0x80000;

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int OpenRaw(string path, int flags);

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int Statx(int dirfd, string path, int flags, uint mask, byte* buffer);

    /// <summary>
    /// The whole contents of <paramref name="path"/>, or null when nothing is there. Throws
    /// <see cref="IOException"/> saying what is wrong when it is not a regular file, holds more than
    /// <paramref name="maxBytes"/>, or cannot be read.
    /// </summary>
    public static byte[]? Read(string path, int maxBytes)
    {
        using var handle = OpenForReading(path);
        if (handle is null) return null;
        using var stream = new FileStream(handle, FileAccess.Read, bufferSize: 0);
        var buffer = new byte[Math.Min(maxBytes + 1, 64 * 1024)];
        var length = 0;
        while (true)
        {
            if (length == buffer.Length)
            {
                if (length > maxBytes) throw new IOException($"it holds more than {maxBytes} bytes, far more than the game ever writes there");
                Array.Resize(ref buffer, (int)Math.Min((long)buffer.Length * 2, maxBytes + 1L));
            }
            var read = stream.Read(buffer, length, buffer.Length - length);
            if (read == 0) break;
            length += read;
        }
        if (length > maxBytes) throw new IOException($"it holds more than {maxBytes} bytes, far more than the game ever writes there");
        Array.Resize(ref buffer, length);
        return buffer;
    }

    /// <summary>What stands at <paramref name="path"/>; a link is followed unless <paramref name="followLinks"/> is false.</summary>
    public static FileKind KindOf(string path, bool followLinks)
    {
        if (OperatingSystem.IsLinux()) return KindOfLinux(AtFdCwd, path, followLinks ? 0 : AtSymlinkNoFollow);
        var info = new FileInfo(path);
        if (!followLinks && info.LinkTarget is not null) return FileKind.Link;
        if (Directory.Exists(path)) return FileKind.Folder;
        return info.Exists ? FileKind.Regular : FileKind.Missing;
    }

    /// <summary>"a FIFO", "a folder"…: how a line names what was found.</summary>
    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Folder => "a folder",
        FileKind.Fifo => "a FIFO",
        FileKind.Socket => "a socket",
        FileKind.Device => "a device",
        FileKind.Link => "a link",
        FileKind.Missing => "nothing",
        FileKind.Regular => "a file",
        _ => "something other than a file",
    };

    private static SafeFileHandle? OpenForReading(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            if (Directory.Exists(path)) throw new IOException("it is a folder, not a file");
            try { return File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read); }
            catch (FileNotFoundException) { return null; }
            catch (DirectoryNotFoundException) { return null; }
        }
        var fd = OpenRaw(path, ReadOnly | NonBlocking | CloseOnExec);
        if (fd < 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            if (errno == NoSuchFile) return null;
            // What a socket (or a device with no driver) answers to an open.
            if (errno == NoSuchDevice) throw new IOException($"it is {Describe(KindOf(path, followLinks: true) is FileKind.Socket ? FileKind.Socket : FileKind.Device)}, not a file");
            throw new IOException($"it cannot be opened: {Marshal.GetPInvokeErrorMessage(errno)} (errno {errno})");
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        try
        {
            var kind = OperatingSystem.IsLinux() ? KindOfLinux(fd, "", AtEmptyPath) : Directory.Exists(path) ? FileKind.Folder : FileKind.Regular;
            if (kind != FileKind.Regular) throw new IOException($"it is {Describe(kind)}, not a file");
        }
        catch
        {
            handle.Dispose();
            throw;
        }
        return handle;
    }

    private static unsafe FileKind KindOfLinux(int dirfd, string path, int flags)
    {
        var buffer = stackalloc byte[StatxSize];
        if (Statx(dirfd, path, flags, StatxType, buffer) != 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            return errno == NoSuchFile || errno == 20 /* ENOTDIR */ ? FileKind.Missing : FileKind.Other;
        }
        var mode = *(ushort*)(buffer + StatxModeOffset) & 0xF000;
        return mode switch
        {
            0x8000 => FileKind.Regular,
            0x4000 => FileKind.Folder,
            0x1000 => FileKind.Fifo,
            0xC000 => FileKind.Socket,
            0x2000 or 0x6000 => FileKind.Device,
            0xA000 => FileKind.Link,
            _ => FileKind.Other,
        };
    }
}
