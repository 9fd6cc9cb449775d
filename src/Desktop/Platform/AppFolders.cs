using Pomewright.Engine.Storage;

namespace Pomewright.Desktop.Platform;

/// <summary>
/// Where the save (and secret key) and the log live. With --data-dir everything goes into that one
/// folder, so a test or a second profile never touches the player's own files.
/// </summary>
public sealed record AppFolders(string DataFolder, string LogFolder)
{
    public const string SaveFileName = "settings.json";
    public const string LogFileName = "pomewright.log";

    /// <summary>
    /// The player named the folder (--data-dir): it may be a folder shared with more than the game, so an
    /// existing one is used as it is. The game's own folders are closed to other users (0700) even when
    /// an older version made them open.
    /// </summary>
    public bool Chosen { get; init; }

    /// <summary>The home folder the default folders were found under; null when the player named the folder.</summary>
    public string? Home { get; init; }

    public string SavePath => Path.Combine(DataFolder, SaveFileName);
    public string LogPath => Path.Combine(LogFolder, LogFileName);

    /// <summary>The folders for this machine and user.</summary>
    public static AppFolders ForCurrentUser(string? dataDir) =>
        Resolve(dataDir, CurrentOs(), Environment.GetEnvironmentVariable,
            // As HOME says, even where it names no folder: otherwise that reads as no home at all.
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify));

    /// <summary>The folders for <paramref name="os"/>, reading the environment through <paramref name="env"/>.</summary>
    public static AppFolders Resolve(string? dataDir, HostOs os, Func<string, string?> env, string home)
    {
        if (dataDir is not null)
        {
            var full = Path.GetFullPath(dataDir);
            return new AppFolders(full, full) { Chosen = true };
        }
        return Defaults(os, env, home) with { Home = home };
    }

    private static AppFolders Defaults(HostOs os, Func<string, string?> env, string home)
    {
        switch (os)
        {
            case HostOs.Windows:
                var appData = Absolute(env("APPDATA")) ?? Path.Combine(home, "AppData", "Roaming");
                var win = Path.Combine(appData, "Pomewright");
                return new AppFolders(win, win);
            case HostOs.MacOs:
                var mac = Path.Combine(home, "Library", "Application Support", "Pomewright");
                return new AppFolders(mac, mac);
            default:
                var data = Absolute(env("XDG_DATA_HOME")) ?? Path.Combine(home, ".local", "share");
                var state = Absolute(env("XDG_STATE_HOME")) ?? Path.Combine(home, ".local", "state");
                return new AppFolders(Path.Combine(data, "pomewright"), Path.Combine(state, "pomewright"));
        }
    }

    /// <summary>The folder named by an environment variable; unset, empty or relative values don't count (as the XDG rules say).</summary>
    private static string? Absolute(string? value) =>
        string.IsNullOrEmpty(value) || !Path.IsPathRooted(value) ? null : value;

    private static HostOs CurrentOs() =>
        OperatingSystem.IsWindows() ? HostOs.Windows : OperatingSystem.IsMacOS() ? HostOs.MacOs : HostOs.Linux;

    /// <summary>Creates both folders, each new one the user's alone (0700); false with a reason when the file system refuses.</summary>
    public bool TryCreate(out string error)
    {
        // Without a home folder the default folders come out relative, and the save would land wherever
        // the game happened to be started.
        if (!Path.IsPathRooted(DataFolder) || !Path.IsPathRooted(LogFolder))
        {
            error = "there is no home folder to keep the save in (HOME is unset); pass --data-dir DIR";
            return false;
        }
        // A home that is not there is the account's to make, not the game's (it would be made 0700, in
        // whatever place HOME happens to name).
        if (Home is { Length: > 0 } home && !Directory.Exists(home) && (IsUnder(DataFolder, home) || IsUnder(LogFolder, home)))
        {
            error = $"the home folder {home} (HOME) does not exist; make it, or pass --data-dir DIR";
            return false;
        }
        return TryCreate(DataFolder, out error) && TryCreate(LogFolder, out error);
    }

    private static bool IsUnder(string folder, string parent) =>
        folder.StartsWith(Path.TrimEndingDirectorySeparator(parent) + Path.DirectorySeparatorChar, StringComparison.Ordinal);

    private bool TryCreate(string folder, out string error)
    {
        try
        {
            PrivateFiles.CreateFolder(folder);
            if (!Chosen) PrivateFiles.RestrictFolder(folder);
            error = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"cannot use folder {folder}: {e.Message}";
            return false;
        }
    }
}
