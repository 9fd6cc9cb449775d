/*
 * Checks how AppFolders turns a chosen folder, a platform, an environment lookup and a home path
 * into a data folder and a log folder, and what TryCreate then does with them on disk. Resolve
 * takes the platform, the lookup and the home as arguments, so a case can describe another machine
 * than the one running it. Tests that need real folders build them under a temporary directory of
 * their own and delete it in a finally block, so a failed assertion leaves nothing behind.
 */
using System.Runtime.Versioning;
using Pomewright.Desktop.Platform;
using Pomewright.Tests.Support;

namespace Pomewright.Desktop.Tests;

public sealed class AppFoldersTests
{
    /// <summary>
    /// Need not exist: where TryCreate runs on folders resolved with it, both are named elsewhere.
    /// </summary>
    private const string Home = "/home/ann";

    /// <summary>
    /// An XDG variable counts on Linux only when it holds an absolute path: "relative/data" and ""
    /// both fall back to the folders under the home. macOS ignores the variable, and its save and
    /// log share one folder.
    /// </summary>
    [Theory]
    [InlineData(HostOs.Linux, null, null, "/home/ann/.local/share/pomewright", "/home/ann/.local/state/pomewright")]
    [InlineData(HostOs.Linux, "/xdg/data", "/xdg/state", "/xdg/data/pomewright", "/xdg/state/pomewright")]
    [InlineData(HostOs.Linux, "relative/data", "", "/home/ann/.local/share/pomewright", "/home/ann/.local/state/pomewright")]
    [InlineData(HostOs.MacOs, "/xdg/data", null, "/home/ann/Library/Application Support/Pomewright", "/home/ann/Library/Application Support/Pomewright")]
    public void Default_folders_follow_the_platform(HostOs os, string? xdgData, string? xdgState, string data, string log)
    {
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdgData, ["XDG_STATE_HOME"] = xdgState };
        // GetValueOrDefault gives null for a null entry just as for a missing key, so null in the
        // table means an unset variable.
        var folders = AppFolders.Resolve(null, os, k => env.GetValueOrDefault(k), Home);
        Assert.Equal((data, log), (folders.DataFolder, folders.LogFolder));
    }

    [Fact]
    public void Windows_keeps_save_and_log_in_appdata()
    {
        // The temp path makes APPDATA a full path on whichever system runs the test, although the
        // case is about Windows.
        var folders = AppFolders.Resolve(null, HostOs.Windows, k => k == "APPDATA" ? Path.Combine(Path.GetTempPath(), "Roaming") : null, Home);
        Assert.Equal(Path.Combine(Path.GetTempPath(), "Roaming", "Pomewright"), folders.DataFolder);
        Assert.Equal(folders.DataFolder, folders.LogFolder);
    }

    [Fact]
    public void Data_dir_holds_save_and_log_together()
    {
        // The lookup answers "/xdg" for every variable, so a chosen folder that failed to win over
        // the environment would show up here. The chosen folder is made absolute against the
        // working folder and gets no "pomewright" subfolder.
        var folders = AppFolders.Resolve("some/dir", HostOs.Linux, _ => "/xdg", Home);
        Assert.Equal(Path.GetFullPath("some/dir"), folders.DataFolder);
        Assert.Equal(folders.DataFolder, folders.LogFolder);
        Assert.Equal(Path.Combine(folders.DataFolder, "settings.json"), folders.SavePath);
    }

    [Fact]
    public void Without_a_home_folder_the_default_folders_are_refused_instead_of_landing_in_the_working_folder()
    {
        // Resolve itself accepts having no base to build on; the refusal comes only from
        // TryCreate.
        var folders = AppFolders.Resolve(null, HostOs.Linux, _ => null, home: "");
        Assert.False(folders.TryCreate(out var error));
        Assert.Contains("--data-dir", error);
        // An empty home joined with ".local/share" would give a relative path, hence the look in
        // the working folder.
        Assert.False(Directory.Exists(".local"), "a relative folder was created");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_home_that_names_a_missing_folder_is_said_as_such_and_nothing_is_made(bool xdgElsewhere)
    {
        var top = Directory.CreateTempSubdirectory("pomewright-home-").FullName;
        try
        {
            var home = Path.Combine(top, "gone");
            var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = Path.Combine(top, "data"), ["XDG_STATE_HOME"] = Path.Combine(top, "state") };
            // When the lookup answers null, both folders fall under the missing home; otherwise
            // both lie directly in the temporary directory, which exists.
            var folders = AppFolders.Resolve(null, HostOs.Linux, k => xdgElsewhere ? env.GetValueOrDefault(k) : null, home);

            // With both folders named elsewhere the home is not needed at all.
            Assert.Equal(xdgElsewhere, folders.TryCreate(out var error));
            if (!xdgElsewhere) Assert.Equal($"the home folder {home} (HOME) does not exist; make it, or pass --data-dir DIR", error);
            Assert.False(Directory.Exists(home));
        }
        finally
        {
            Directory.Delete(top, recursive: true);
        }
    }

    [Theory]
    [InlineData("data")]
    [InlineData("log")]
    public void A_folder_that_cannot_be_made_is_the_one_the_error_names(string blocked)
    {
        var top = Directory.CreateTempSubdirectory("pomewright-folders-").FullName;
        try
        {
            // A plain file where the folder should go stops it being made, whoever runs the test.
            File.WriteAllText(Path.Combine(top, "file"), "");
            // Its parent is a plain file, so no directory can be created at this path.
            var inFile = Path.Combine(top, "file", "pomewright");
            var free = Path.Combine(top, "free");
            // The other folder can be made, so an error that named the wrong one of the two would
            // fail the comparison below.
            var folders = blocked == "data" ? new AppFolders(inFile, free) : new AppFolders(free, inFile);
            Assert.False(folders.TryCreate(out var error));
            Assert.StartsWith($"cannot use folder {inFile}:", error, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(top, recursive: true);
        }
    }

    [UnsupportedOSPlatform("windows")]
    [UnixTheory("Windows keeps no Unix file modes: it guards files with access lists")]
    [InlineData(false)]
    [InlineData(true)]
    public void The_games_own_folders_are_closed_to_others_and_a_folder_the_player_names_is_left_as_it_was(bool chosen)
    {
        var top = Directory.CreateTempSubdirectory("pomewright-folders-").FullName;
        try
        {
            // 0755: others may read and enter.
            const UnixFileMode open = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute |
                                      UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute;
            var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = Path.Combine(top, "data"), ["XDG_STATE_HOME"] = Path.Combine(top, "state") };
            var folders = AppFolders.Resolve(chosen ? Path.Combine(top, "mine") : null, HostOs.Linux, k => env.GetValueOrDefault(k), Home);
            Directory.CreateDirectory(folders.DataFolder);
            // Set after creation because the process's umask limits the mode a new directory gets.
            // The data folder thus exists with 0755 before TryCreate runs: as the game's default
            // it must be tightened to 0700, as the player's choice it must keep 0755.
            File.SetUnixFileMode(folders.DataFolder, open);

            Assert.True(folders.TryCreate(out _));

            // 0700, written out: the code's own constant would follow it if it loosened it.
            const UnixFileMode userOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
            Assert.Equal(chosen ? open : userOnly, File.GetUnixFileMode(folders.DataFolder));
            // The log folder was not there before: made by the game, it is the game's.
            if (!chosen) Assert.Equal(userOnly, File.GetUnixFileMode(folders.LogFolder));
        }
        finally
        {
            Directory.Delete(top, recursive: true);
        }
    }
}
