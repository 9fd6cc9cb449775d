namespace Pomewright.Engine.Storage;

/// <summary>
/// The game's folders and files are the player's alone: folders 0700, files 0600, set outright after
/// creating them, since the umask only ever takes bits away and a loose umask (or an old file made 0644)
/// would let every user of the machine read the save, its backup and the log. On Windows the per-user
/// folders are private already and nothing is changed.
/// </summary>
public static class PrivateFiles
{
    public const UnixFileMode FileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    public const UnixFileMode FolderMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    /// <summary>
    /// Creates <paramref name="folder"/> and any parents it lacks, each one the game makes 0700 whatever
    /// the umask; throws as Directory.CreateDirectory does. A folder that was there already is left as it
    /// is: it may be one the player named (--data-dir /tmp), which is not the game's to close; see
    /// <see cref="RestrictFolder"/>.
    /// </summary>
    public static void CreateFolder(string folder)
    {
        var missing = new Stack<string>();
        for (var at = Path.GetFullPath(folder); !Directory.Exists(at); at = Path.GetDirectoryName(at)!)
        {
            missing.Push(at);
            if (Path.GetDirectoryName(at) is null) break;
        }
        Directory.CreateDirectory(folder);
        foreach (var made in missing) RestrictFolder(made);
    }

    /// <summary>Makes the game's own folder 0700, one an older version made 0755 included.</summary>
    public static void RestrictFolder(string folder)
    {
        if (!OperatingSystem.IsWindows() && File.GetUnixFileMode(folder) != FolderMode) File.SetUnixFileMode(folder, FolderMode);
    }

    /// <summary>Options that create a new file for writing, made 0600 as it is created.</summary>
    public static FileStreamOptions NewFile(FileMode mode, FileShare share = FileShare.None, int bufferSize = 4096)
    {
        var options = new FileStreamOptions { Mode = mode, Access = FileAccess.Write, Share = share, BufferSize = bufferSize };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = FileMode;
        return options;
    }

    /// <summary>
    /// Opens a file for writing and makes it 0600 through the open handle: a new file whatever the umask,
    /// and an old one left readable by others (unless the path is a link).
    /// </summary>
    public static FileStream Open(string path, FileMode mode, FileShare share = FileShare.None, int bufferSize = 4096)
    {
        var stream = new FileStream(path, NewFile(mode, share, bufferSize));
        try
        {
            if (!IsLink(path)) Restrict(stream);
        }
        catch
        {
            stream.Dispose();
            throw;
        }
        return stream;
    }

    /// <summary>Makes an open file 0600.</summary>
    public static void Restrict(FileStream stream)
    {
        if (!OperatingSystem.IsWindows() && File.GetUnixFileMode(stream.SafeFileHandle) != FileMode)
            File.SetUnixFileMode(stream.SafeFileHandle, FileMode);
    }

    /// <summary>
    /// A link the player made (the save kept on another disk, the log sent to a device) leads to a file
    /// that is not the game's to change; only the game's own files are made private.
    /// </summary>
    private static bool IsLink(string path) => new FileInfo(path).LinkTarget is not null;

    /// <summary>Makes an existing file 0600 (one written by an older version, say); false when it is not there or is a link.</summary>
    public static bool Restrict(string path)
    {
        if (OperatingSystem.IsWindows() || !File.Exists(path) || IsLink(path)) return false;
        if (File.GetUnixFileMode(path) != FileMode) File.SetUnixFileMode(path, FileMode);
        return true;
    }

    /// <summary>
    /// A folder standing where the game keeps a file (made by hand, or by a tool gone wrong) would block
    /// every write of that file for good. It is renamed aside, never deleted; returns where it went, null
    /// when nothing was in the way, and throws <see cref="IOException"/> naming the folder when it cannot
    /// be moved.
    /// </summary>
    public static string? MoveFolderOutOfTheWay(string path)
    {
        if (!Directory.Exists(path)) return null;
        try
        {
            return MoveAside(path, "folder");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"{path} is a folder, not a file, and it cannot be moved aside ({e.Message})", e);
        }
    }

    /// <summary>
    /// Copies a file to PATH.LABEL-TIMESTAMP (0600), never over anything already there, and returns the
    /// copy's name; throws when the copy fails (a copy half made is removed).
    /// </summary>
    public static string CopyAside(string path, string label)
    {
        var target = FreeName(path, label);
        try
        {
            using var from = new FileStream(path, System.IO.FileMode.Open, FileAccess.Read, FileShare.Read);
            using var to = Open(target, System.IO.FileMode.CreateNew);
            from.CopyTo(to);
        }
        catch
        {
            try { File.Delete(target); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            throw;
        }
        return target;
    }

    private static string FreeName(string path, string label)
    {
        var stamp = WallClock.UtcNow.ToString("yyyyMMdd-HHmmss-fff", System.Globalization.CultureInfo.InvariantCulture);
        for (var attempt = 0; ; attempt++)
        {
            var target = attempt == 0 ? $"{path}.{label}-{stamp}" : $"{path}.{label}-{stamp}-{attempt}";
            if (!Path.Exists(target)) return target;
        }
    }

    /// <summary>
    /// Renames a file or folder to PATH.LABEL-TIMESTAMP, never over anything already there, so what was
    /// found can still be looked at; returns the new name. Throws when the rename fails.
    /// </summary>
    public static string MoveAside(string path, string label)
    {
        var stamp = WallClock.UtcNow.ToString("yyyyMMdd-HHmmss-fff", System.Globalization.CultureInfo.InvariantCulture);
        var folder = Directory.Exists(path);
        for (var attempt = 0; ; attempt++)
        {
            var target = attempt == 0 ? $"{path}.{label}-{stamp}" : $"{path}.{label}-{stamp}-{attempt}";
            if (Path.Exists(target)) continue;
            try
            {
                if (folder) Directory.Move(path, target);
                else File.Move(path, target, overwrite: false);
                return target;
            }
            // Someone took that name between the look and the rename; try the next one.
            catch (IOException) when (Path.Exists(target) && attempt < 100)
            {
            }
        }
    }
}
