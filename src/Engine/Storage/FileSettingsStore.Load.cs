namespace Pomewright.Engine.Storage;

public sealed partial class FileSettingsStore
{
    private enum FileState { Missing, Good, Damaged }

    /// <summary>
    /// Loads the newest good generation: the file, else its backup. A damaged file is renamed aside
    /// (never deleted, never saved over) and named in one error line; with no good generation the
    /// store starts from defaults.
    /// </summary>
    private void Load()
    {
        TryCreateFolder();
        RestrictFiles();
        var backup = DurableFile.BackupPath(FilePath);
        var main = Read(FilePath, out var mainValues, out var mainProblem, out var mainDropped);
        if (main == FileState.Good)
        {
            Adopt(mainValues);
            ReportDropped(FilePath, mainDropped);
            return;
        }
        var bak = Read(backup, out var bakValues, out var bakProblem, out var bakDropped);
        var mainAside = main == FileState.Damaged ? DurableFile.MoveAside(FilePath, AsideLabel(mainProblem)) : null;
        var mainNote = main == FileState.Damaged ? $"{FilePath} {Why(mainProblem)} and was {Kept(mainAside)}" : $"{FilePath} is missing";
        if (bak == FileState.Good)
        {
            Adopt(bakValues);
            // Write the recovered state back as the file at the first chance, so the next start reads it directly.
            IsDirty = true;
            Log.Error($"Settings: {mainNote}; loaded the previous save from {backup}.");
            ReportDropped(backup, bakDropped);
            return;
        }
        if (main == FileState.Missing && bak == FileState.Missing) return;
        var bakNote = bak == FileState.Damaged ? $"; its backup {backup} {Why(bakProblem, again: true)} and was {Kept(DurableFile.MoveAside(backup, AsideLabel(bakProblem)))}" : "";
        Log.Error($"Settings: {mainNote}{bakNote}; starting from defaults.");
    }

    /// <summary>
    /// Values of a whole file that the game cannot read are left out, the rest is kept: one line names
    /// them, the file as it was is copied aside once for a look, and the save is written back without
    /// them at the first chance, so the next start finds it sound and says nothing.
    /// </summary>
    private void ReportDropped(string path, List<string> dropped)
    {
        if (dropped.Count == 0) return;
        IsDirty = true;
        string? copy = null;
        try { copy = PrivateFiles.CopyAside(path, "corrupt"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The line says the copy is missing; the values are dropped either way.
        }
        const int Named = 5;
        var names = string.Join(", ", dropped.Take(Named)) + (dropped.Count > Named ? $" and {dropped.Count - Named} more" : "");
        Log.Error($"Settings: {path} holds {(dropped.Count == 1 ? "a value" : $"{dropped.Count} values")} the game cannot read: {names}; "
            + $"{(dropped.Count == 1 ? "it was" : "they were")} left out, the rest is kept" + (copy is null ? "." : $", and the file as it was is copied to {copy}."));
    }

    private static bool IsNewer(string problem) => problem.StartsWith(SettingsFileFormat.NewerFormat, StringComparison.Ordinal);

    /// <summary>
    /// A save from a newer version is not damage: it is kept whole under a name that says so, for that
    /// version to read again, and this one goes on as from a damaged save (the backup, else defaults).
    /// </summary>
    private static string Why(string problem, bool again = false) =>
        IsNewer(problem) ? $"cannot be read here{(again ? " either" : "")} ({problem})" : $"is damaged{(again ? " too" : "")} ({problem})";

    private static string AsideLabel(string problem) => IsNewer(problem) ? "newer" : "corrupt";

    private static string Kept(string? aside) => aside is null ? "left in place (it could not be moved)" : $"moved to {aside}";

    private void Adopt(Dictionary<string, object> values)
    {
        foreach (var (key, value) in values) Values[key] = value;
    }

    private static FileState Read(string path, out Dictionary<string, object> values, out string problem, out List<string> dropped)
    {
        values = [];
        dropped = [];
        problem = "";
        byte[]? bytes;
        try { bytes = RegularFile.Read(path, SettingsFileFormat.MaxBytes); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return FileState.Damaged;
        }
        if (bytes is null) return FileState.Missing;
        return SettingsFileFormat.TryRead(bytes, out values, out problem, out dropped) ? FileState.Good : FileState.Damaged;
    }

    private void TryCreateFolder()
    {
        try
        {
            PrivateFiles.CreateFolder(Path.GetDirectoryName(FilePath)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Settings folder for {FilePath} cannot be made ({e.Message}); saves will fail.");
        }
    }

    /// <summary>A save made by an earlier version may be readable by others; it is closed before it is read.</summary>
    private void RestrictFiles()
    {
        foreach (var path in new[] { FilePath, DurableFile.BackupPath(FilePath) })
        {
            try
            {
                PrivateFiles.Restrict(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Settings file {path} cannot be made private ({e.Message}).");
            }
        }
    }
}
