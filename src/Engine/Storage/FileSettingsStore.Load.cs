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
        var main = Read(FilePath, out var mainValues, out var mainProblem);
        if (main == FileState.Good)
        {
            Adopt(mainValues);
            return;
        }
        var bak = Read(backup, out var bakValues, out var bakProblem);
        var mainAside = main == FileState.Damaged ? DurableFile.MoveAside(FilePath) : null;
        var mainNote = main == FileState.Damaged ? $"{FilePath} is damaged ({mainProblem}) and was {Kept(mainAside)}" : $"{FilePath} is missing";
        if (bak == FileState.Good)
        {
            Adopt(bakValues);
            // Write the recovered state back as the file at the first chance, so the next start reads it directly.
            IsDirty = true;
            Log.Error($"Settings: {mainNote}; loaded the previous save from {backup}.");
            return;
        }
        if (main == FileState.Missing && bak == FileState.Missing) return;
        var bakNote = bak == FileState.Damaged ? $"; its backup {backup} is damaged too ({bakProblem}) and was {Kept(DurableFile.MoveAside(backup))}" : "";
        Log.Error($"Settings: {mainNote}{bakNote}; starting from defaults.");
    }

    private static string Kept(string? aside) => aside is null ? "left in place (it could not be moved)" : $"moved to {aside}";

    private void Adopt(Dictionary<string, object> values)
    {
        foreach (var (key, value) in values) Values[key] = value;
    }

    private static FileState Read(string path, out Dictionary<string, object> values, out string problem)
    {
        values = [];
        problem = "";
        try
        {
            if (Directory.Exists(path))
            {
                problem = "it is a folder, not a file";
                return FileState.Damaged;
            }
            var info = new FileInfo(path);
            if (!info.Exists) return FileState.Missing;
            if (info.Length > SettingsFileFormat.MaxBytes)
            {
                problem = $"{info.Length} bytes is far too large";
                return FileState.Damaged;
            }
            return SettingsFileFormat.TryRead(File.ReadAllBytes(path), out values, out problem) ? FileState.Good : FileState.Damaged;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = "it cannot be read: " + e.Message;
            return FileState.Damaged;
        }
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
