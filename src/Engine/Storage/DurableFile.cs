namespace Pomewright.Engine.Storage;

/// <summary>
/// Replaces a file so that a crash at any moment leaves either the old or the new contents, never a
/// mix: the bytes go to NAME.tmp beside it, reach the disk, and only then take the file's name. The
/// generation it replaces stays as NAME.bak, unless the caller has no use for one. Every file it makes
/// is the user's alone (0600).
/// </summary>
public static class DurableFile
{
    internal static string TempPath(string path) => path + ".tmp";
    internal static string BackupPath(string path) => path + ".bak";

    /// <summary>
    /// Writes <paramref name="bytes"/> as the new contents of <paramref name="path"/>; throws on any
    /// failure (an <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> whose message
    /// says which step failed), leaving the old file as it was. <paramref name="stepStarting"/> is told of
    /// each step before it runs (tests make a step fail there).
    /// </summary>
    public static void Replace(string path, ReadOnlySpan<byte> bytes, bool keepBackup = true, Action<DurableStep>? stepStarting = null)
    {
        var temp = TempPath(path);
        var backup = keepBackup ? BackupPath(path) : null;
        ClearWay(path);
        ClearWay(temp);
        if (backup is not null) ClearWay(backup);
        var step = DurableStep.Create;
        void Begin(DurableStep next)
        {
            step = next;
            stepStarting?.Invoke(next);
        }
        try
        {
            Begin(DurableStep.Create);
            // A temp file left by a crash is half a write nobody will read; start it afresh.
            if (File.Exists(temp)) File.Delete(temp);
            using (var stream = PrivateFiles.Open(temp, FileMode.CreateNew, bufferSize: 0))
            {
                Begin(DurableStep.Write);
                stream.Write(bytes);
                Begin(DurableStep.SyncFile);
                if (OperatingSystem.IsWindows()) stream.Flush(flushToDisk: true);
                else PosixFile.SyncFile(stream.SafeFileHandle);
            }
            Begin(DurableStep.Rename);
            if (File.Exists(path)) File.Replace(temp, path, backup, ignoreMetadataErrors: true);
            else File.Move(temp, path);
            if (OperatingSystem.IsWindows()) return;
            Begin(DurableStep.SyncFolder);
            PosixFile.SyncFolder(Path.GetDirectoryName(Path.GetFullPath(path))!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Once the new file has its name, the old one is the backup and the temp file is gone.
            if (step < DurableStep.SyncFolder) TryDelete(temp);
            throw new IOException($"{Describe(step, Path.GetFileName(path))} failed: {e.Message}", e);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    private static string Describe(DurableStep step, string name) => step switch
    {
        DurableStep.Create => $"making {name}.tmp",
        DurableStep.Write => $"writing {name}.tmp",
        DurableStep.SyncFile => $"flushing {name}.tmp to the disk",
        DurableStep.Rename => $"renaming {name}.tmp to {name}",
        _ => $"flushing the rename of {name} to the disk",
    };

    /// <summary>A folder where one of the write's files goes is moved aside, with one line saying so.</summary>
    private static void ClearWay(string path)
    {
        if (PrivateFiles.MoveFolderOutOfTheWay(path) is { } aside)
            Log.Error($"{path} was a folder, which would block every save of {Path.GetFileName(path)}; it was moved to {aside}.");
    }

    /// <summary>
    /// Renames a damaged file out of the way (NAME.corrupt-TIMESTAMP, or another <paramref name="label"/>),
    /// never over another one, so it can be looked at later and the next save cannot overwrite it.
    /// Returns where it went, or null.
    /// </summary>
    public static string? MoveAside(string path, string label = "corrupt")
    {
        try
        {
            return PrivateFiles.MoveAside(path, label);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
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
