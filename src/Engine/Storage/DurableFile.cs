namespace Pomewright.Engine.Storage;

/// <summary>
/// Replaces a file so that a crash at any moment leaves either the old or the new contents, never a
/// mix: the bytes go to NAME.tmp beside it, reach the disk, and only then take the file's name. The
/// generation it replaces stays as NAME.bak, unless the caller has no use for one.
/// </summary>
public static class DurableFile
{
    internal static string TempPath(string path) => path + ".tmp";
    internal static string BackupPath(string path) => path + ".bak";

    /// <summary>
    /// Writes <paramref name="bytes"/> as the new contents of <paramref name="path"/>; throws on any
    /// failure (an <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/>), leaving the
    /// old file as it was. With <paramref name="userOnly"/> a new file is readable by the user alone.
    /// </summary>
    public static void Replace(string path, ReadOnlySpan<byte> bytes, bool userOnly = false, bool keepBackup = true)
    {
        var temp = TempPath(path);
        try
        {
            WriteSynced(temp, bytes, userOnly);
            if (File.Exists(path)) File.Replace(temp, path, keepBackup ? BackupPath(path) : null, ignoreMetadataErrors: true);
            else File.Move(temp, path);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
        if (!OperatingSystem.IsWindows()) PosixFile.SyncFolder(Path.GetDirectoryName(Path.GetFullPath(path))!);
    }

    private static void WriteSynced(string temp, ReadOnlySpan<byte> bytes, bool userOnly)
    {
        // A temp file left by a crash is half a write nobody will read; start it afresh.
        if (File.Exists(temp)) File.Delete(temp);
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None, BufferSize = 0 };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = userOnly
                ? UnixFileMode.UserRead | UnixFileMode.UserWrite
                : UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead;
        }
        using var stream = new FileStream(temp, options);
        stream.Write(bytes);
        if (OperatingSystem.IsWindows()) stream.Flush(flushToDisk: true);
        else PosixFile.SyncFile(stream.SafeFileHandle);
    }

    /// <summary>
    /// Renames a damaged file out of the way (NAME.corrupt-TIMESTAMP), never over another one, so it
    /// can be looked at later and the next save cannot overwrite it. Returns where it went, or null.
    /// </summary>
    internal static string? MoveAside(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", System.Globalization.CultureInfo.InvariantCulture);
        for (var attempt = 0; attempt < 100; attempt++)
        {
            var target = attempt == 0 ? $"{path}.corrupt-{stamp}" : $"{path}.corrupt-{stamp}-{attempt}";
            if (File.Exists(target)) continue;
            try
            {
                File.Move(path, target, overwrite: false);
                return target;
            }
            catch (IOException) when (File.Exists(target))
            {
                // Someone took that name between the check and the move; try the next one.
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return null;
            }
        }
        return null;
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The temp file is never read, so a leftover one is only clutter.
        }
    }
}
