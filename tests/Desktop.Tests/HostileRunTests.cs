/*
 * Plays a short script through the game in a temporary data folder that is often spoiled first,
 * then checks the exit code, the error lines and the houses in the save. Many cases call
 * Program.Run inside the test process through Run; those that need another user, a changed
 * environment or a copy already running start the built executable. Errors show up in two places:
 * Run returns what went to the error stream, and _logged gathers what went to the log. Log
 * settings and the umask belong to the whole process, so a case that changes them must put them
 * back.
 */
using System.Runtime.InteropServices;
using System.Runtime.Versioning;
using Pomewright.Desktop.Platform;
using Pomewright.Desktop.Script;
using Pomewright.Engine;
using Pomewright.Engine.Storage;
using Pomewright.Tests.Support;

namespace Pomewright.Desktop.Tests;

/// <summary>
/// Whole runs of the program against what a hostile user, a damaged disk or a second copy would bring.
/// Each case: the game runs and quits in order, or refuses with exit 2; one clear line; nothing played is lost.
/// </summary>
[Collection("game")]
public sealed class HostileRunTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each case, so no case finds another's save, lock or log here.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("pomewright-hostile-").FullName;
    /// <summary>The error lines about this run's folder, wherever they were written (the console is off).</summary>
    private readonly List<string> _logged = [];
    /// <summary>
    /// Kept in a field because Dispose must hand Log the same delegate that was added.
    /// </summary>
    private readonly Action<string> _sink;

    public HostileRunTests()
    {
        Log.ConsoleEnabled = false;
        // Only error lines that name this case's folder count, so a line about anything else
        // cannot upset the Assert.Single checks on _logged. The lock lets lines arrive from more
        // than one thread.
        _sink = line => { if (line.StartsWith("[error]", StringComparison.Ordinal) && line.Contains(_dir, StringComparison.Ordinal)) lock (_logged) _logged.Add(line); };
        Log.AddSink(_sink);
    }

    /// <summary>
    /// Runs after the test method has returned, so a game held there by a using declaration has
    /// already ended when its folder is deleted. The sink goes first, so nothing more is added to
    /// the list.
    /// </summary>
    public void Dispose()
    {
        Log.RemoveSink(_sink);
        Log.ConsoleEnabled = true;
        Directory.Delete(_dir, recursive: true);
    }

    /// <summary>Makes one house beside the first, so a save that kept the play holds two.</summary>
    private const string Play = "{\"frames\": 5}\n{\"click\": \"MakeHouseBtn\"}\n{\"frames\": 2}\n";

    /// <summary>
    /// Runs the game in this process, on this case's folder, and gives its exit code and the
    /// non-empty lines of its error stream. Seed and date are fixed so that each run plays alike. A
    /// second call in the same case starts from what the first one left in the folder.
    /// </summary>
    private (int Code, string[] Err) Run(TextReader script)
    {
        var stderr = new StringWriter();
        var code = Program.Run(["--headless", "--seed", "5", "--today", "2024-05-01", "--data-dir", _dir, "--script", "-"], script, TextWriter.Null, stderr);
        return (code, stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    /// <summary>
    /// Counts houses from the save file itself, not from the game's memory, so it shows what
    /// reached the disk. A slot counts when its value is above zero: after Play on a fresh folder,
    /// two of the keys ShowItem0 to ShowItem11 do.
    /// </summary>
    private int SavedHouses()
    {
        var store = FileSettingsStore.Open(Path.Combine(_dir, AppFolders.SaveFileName));
        return Enumerable.Range(0, 12).Count(i => store.GetInt("ShowItem" + i) > 0);
    }

    /// <summary>
    /// As long as a whole line may be. The 13 characters of JSON put round it, {"click": " and "},
    /// are what carry the line over the bound.
    /// </summary>
    private static readonly string Long = new('x', ScriptLineReader.MaxLineBytes);

    public static TheoryData<string, string, string> HostileLines => new()
    {
        { "lone surrogate in a path", "{\"click\": \"\\ud800\"}\n", "script line 4: a text holds half of a surrogate pair" },
        { "lone surrogate in a message", "{\"message\": [\"NetManager\", \"Getmakenum\", \"a\\udc00\"]}\n", "script line 4: a text holds half of a surrogate pair" },
        { "lone surrogate as a command", "{\"\\udbff\": 1}\n", "script line 4: a text holds half of a surrogate pair" },
        { "NUL in a path", "{\"click\": \"Make\\u0000\\u001b[2J\"}\n", "script line 4: no object 'Make\\u0000\\u001b[2J'" },
        { "a line over 64 KiB", $"{{\"click\": \"{Long}\"}}\n{{\"frames\": 1}}\n", "script line 4: the line is longer than 64 KiB" },
        { "a long last line without a newline", $"{{\"click\": \"{Long}{Long}", "script line 4: the line is longer than 64 KiB" },
        { "a raw control character", "{\"frames\": 1}\u0007\n", "script line 4: not valid JSON" },
    };

    /// <summary>
    /// The expected text is only the start of the error line, so the game may add detail after it.
    /// Two saved houses show that the refusal came after the three good lines had been played and
    /// did not cost their save.
    /// </summary>
    [Theory]
    [MemberData(nameof(HostileLines))]
    public void A_hostile_script_line_is_exit_2_one_printable_line_and_the_play_before_it_kept(string kind, string line, string expected)
    {
        var (code, errors) = Run(new StringReader(Play + line));

        Assert.True(code == Program.ExitUsage, $"{kind}: exit {code}");
        var only = Assert.Single(errors);
        Assert.StartsWith("pomewright: " + expected, only);
        // The NUL row decodes to a real NUL and a real escape character. Echoed as they are, they
        // would reach the player's terminal as a control sequence, so the line has to show them
        // escaped.
        Assert.DoesNotContain(only, c => char.IsControl(c) || char.IsSurrogate(c));
        Assert.Equal(2, SavedHouses());
    }

    /// <summary>A script that never sends a newline, as a broken pipe of random bytes would.</summary>
    private sealed class EndlessLine : TextReader
    {
        private const string Start = "{\"frames\": 1}\n";

        /// <summary>
        /// Counts the characters handed out, which tells the test how far the game read before it
        /// gave up.
        /// </summary>
        public long Taken { get; private set; }

        /// <summary>
        /// The first 14 reads give Start, newline included; each later one gives 'x'. It never
        /// returns -1, so a caller that waits for a newline or the end of the text would not come
        /// back.
        /// </summary>
        public override int Read() => Taken++ < Start.Length ? Start[(int)Taken - 1] : 'x';
    }

    [Fact]
    public void A_line_that_never_ends_is_refused_once_it_passes_the_bound()
    {
        var endless = new EndlessLine();
        var (code, errors) = Run(endless);

        Assert.Equal(Program.ExitUsage, code);
        Assert.Contains("the line is longer than 64 KiB", Assert.Single(errors));
        // The lower limit shows that the line was not refused before the bound; the upper one
        // shows that reading stopped soon after it. The 14 characters of the good first line are
        // counted too and fit well within the slack.
        Assert.InRange(endless.Taken, ScriptLineReader.MaxLineBytes, 2 * ScriptLineReader.MaxLineBytes);
    }

    /// <summary>
    /// The run is headless, so the clean-up cannot depend on a window being opened. Play has no
    /// quit command: the end of the script ends the run, still with exit 0.
    /// </summary>
    [SpecialFilesTheory]
    [InlineData(SpecialFiles.Socket)]
    [InlineData(SpecialFiles.Fifo)]
    public void A_socket_a_killed_copy_left_is_removed_by_the_next_start_even_without_a_window(string left)
    {
        var socket = Path.Combine(_dir, Pomewright.Desktop.Window.RaiseRequests.FileName);
        SpecialFiles.Make(socket, left);
        Assert.Equal(Program.ExitOk, Run(new StringReader(Play)).Code);
        Assert.False(Path.Exists(socket), "a second start would knock on what the killed copy left");
    }

    [Fact]
    public void A_second_copy_on_the_same_data_folder_says_so_in_one_line_and_exits_2()
    {
        // The test itself holds the lock in place of a first copy. Run then tries to take it from
        // the same process, so the lock must also refuse a second taker there. Leaving the block
        // releases it for the run below.
        using (var first = DataFolderLock.TryTake(_dir, out var error))
        {
            Assert.NotNull(first);
            var (code, errors) = Run(new StringReader(Play));
            Assert.Equal(Program.ExitUsage, code);
            Assert.Contains("the game is already running with the data folder " + _dir, Assert.Single(errors));
            Assert.False(File.Exists(Path.Combine(_dir, AppFolders.SaveFileName)), "the second copy touched no save");
        }
        // Once the first copy is gone, the folder is free again.
        Assert.Equal(Program.ExitOk, Run(new StringReader(Play)).Code);
        // The folder had no save until now, so both houses come from this last run: the refused
        // one left nothing that hinders it.
        Assert.Equal(2, SavedHouses());
    }

    [Fact]
    public void A_log_the_disk_refuses_is_one_line_and_the_run_still_plays_saves_and_quits_in_order()
    {
        // A system without this device has nothing to test here, and the case passes at once.
        if (!File.Exists("/dev/full")) return;
        // Every write to /dev/full fails as a full disk does, the last flush at quit included.
        File.CreateSymbolicLink(Path.Combine(_dir, AppFolders.LogFileName), "/dev/full");

        // The explicit quit takes the run through its orderly end, where the log is flushed one
        // last time.
        var (code, errors) = Run(new StringReader(Play + "{\"quit\": true}\n"));

        Assert.Equal(Program.ExitOk, code);
        Assert.Contains("the log " + Path.Combine(_dir, AppFolders.LogFileName) + " cannot be written", Assert.Single(errors));
        Assert.Equal(2, SavedHouses());
        Assert.Empty(Directory.GetFiles(_dir, "crash-*"));
    }

    [Theory]
    [InlineData(AppFolders.SaveFileName)]
    [InlineData(AppFolders.SaveFileName + ".tmp")]
    [InlineData(AppFolders.SaveFileName + ".bak")]
    [InlineData(AppFolders.LogFileName)]
    public void A_folder_where_a_file_belongs_is_moved_aside_in_one_line_and_the_run_goes_on(string name)
    {
        // The inner folder is a marker: finding it again below shows that the folder was moved
        // with its contents, not deleted and made anew.
        Directory.CreateDirectory(Path.Combine(_dir, name, "inside"));

        var (code, errors) = Run(new StringReader(Play));

        Assert.Equal(Program.ExitOk, code);
        // The notice goes to the log, which the sink sees; the error stream stays empty because
        // the run was not refused.
        Assert.Empty(errors);
        Assert.Contains(Path.Combine(_dir, name), Assert.Single(_logged));
        Assert.True(Directory.Exists(Path.Combine(Assert.Single(Directory.GetDirectories(_dir, name + ".*")), "inside")));
        Assert.Equal(2, SavedHouses());
    }

    /// <summary>
    /// Pairs each file name with the kinds of thing that may stand in its place. The device
    /// identity file gets every kind in SpecialFiles.Kinds, the save and its backup all but a
    /// folder, and the log just a FIFO or a socket.
    /// </summary>
    public static TheoryData<string, string> SpecialFilesInTheDataFolder()
    {
        var data = new TheoryData<string, string>();
        foreach (var kind in SpecialFiles.Kinds)
        {
            // A folder at the save, its backup and the log has its own case above.
            if (kind != SpecialFiles.Folder)
            {
                data.Add(AppFolders.SaveFileName, kind);
                data.Add(AppFolders.SaveFileName + ".bak", kind);
            }
            data.Add(Pomewright.Desktop.JavaSide.DeviceIdentity.FileName, kind);
            // A link the player made for the log is theirs (the /dev/full case above); a FIFO or a socket is not.
            if (kind is SpecialFiles.Fifo or SpecialFiles.Socket) data.Add(AppFolders.LogFileName, kind);
        }
        return data;
    }

    /// <summary>Each file the game reads at start, as each thing other than a file: one line, moved aside, the run plays and saves, the next start is quiet.</summary>
    [SpecialFilesTheory]
    [MemberData(nameof(SpecialFilesInTheDataFolder))]
    public void Anything_but_a_regular_file_the_game_reads_is_moved_aside_in_one_line_and_the_run_goes_on(string name, string kind)
    {
        var path = Path.Combine(_dir, name);
        SpecialFiles.Make(path, kind);

        var (code, errors) = Run(new StringReader(Play));

        Assert.True(code == Program.ExitOk, $"{name} as {kind}: exit {code}: {string.Join(" | ", errors)}");
        Assert.Empty(errors);
        Assert.Contains(path, Assert.Single(_logged));
        Assert.NotEmpty(SpecialFiles.MovedAside(path));
        Assert.Equal(2, SavedHouses());
        // Emptied so that the check after the second run sees that run's lines alone. A notice
        // there would mean that the first run had not dealt with the thing for good.
        _logged.Clear();
        Assert.Equal(Program.ExitOk, Run(new StringReader(Play)).Code);
        Assert.Empty(_logged);
    }

    /// <summary>
    /// With a umask of 0 the system takes no permission away, so a folder made with the default
    /// mode of 0777 would stay open to everyone. The game has to ask for the narrow mode itself.
    /// </summary>
    [UnsupportedOSPlatform("windows")]
    [UnixFact("Windows keeps no Unix file modes: it guards files with access lists")]
    public void Under_a_umask_of_000_every_folder_the_game_makes_is_the_users_alone()
    {
        // None of the three levels exists yet, so the game must make the parents as well, and each
        // is checked below.
        var data = Path.Combine(_dir, "made", "by", "the game");
        var old = SetUmask(0);
        try
        {
            var stderr = new StringWriter();
            Assert.Equal(Program.ExitOk, Program.Run(["--headless", "--data-dir", data, "--script", "-"], new StringReader(Play), TextWriter.Null, stderr));
        }
        finally
        {
            // The umask holds for the whole process; left at 0 it would loosen the files of the
            // tests that follow.
            _ = SetUmask(old);
        }
        foreach (var folder in new[] { Path.Combine(_dir, "made"), Path.Combine(_dir, "made", "by"), data })
            Assert.True(File.GetUnixFileMode(folder) == (UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute), $"{folder} is {File.GetUnixFileMode(folder)}");
    }

    /// <summary>What a user's tools may do inside the folder of a running copy; none of it lets a second copy in.</summary>
    [UnixTheory("Windows does not let the files a running program holds open be deleted or replaced")]
    [InlineData("everything in the folder deleted")]
    [InlineData("a folder made where the old lock file was")]
    public void A_running_copy_keeps_its_folder_whatever_is_done_inside_it(string swap)
    {
        using var first = new GameProcess(_dir, seed: 1);
        // The state line proves that the first copy has started and holds the folder. Without this
        // wait the swap below could come before the lock was taken.
        Assert.NotNull(first.State());
        if (swap.StartsWith("everything", StringComparison.Ordinal))
            foreach (var file in Directory.GetFiles(_dir)) File.Delete(file);
        else Directory.CreateDirectory(Path.Combine(_dir, DataFolderLock.FileName));

        var (code, errors) = Run(new StringReader(Play));

        Assert.True(code == Program.ExitUsage, swap);
        Assert.Contains("the game is already running with the data folder " + _dir, Assert.Single(errors));
        // The first copy must also survive the swap: it still ends in order when its input closes.
        Assert.Equal(Program.ExitOk, first.Finish());
    }

    /// <summary>
    /// As another user would meet them: a lock file an earlier version left behind, owned by someone else
    /// and read-only, no longer stands in the way; a data folder the player cannot open says what to do.
    /// Run as the unprivileged user "nobody" (the test needs root to hand it the folders).
    /// </summary>
    [UnsupportedOSPlatform("windows")]
    [OtherUserTheory]
    [InlineData("an old lock file of another user", Program.ExitOk, "")]
    [InlineData("a data folder of another user", Program.ExitUsage, "make it yours again (chown or chmod u+rwx), or pass another --data-dir")]
    public void Another_users_leftovers_either_do_not_matter_or_say_what_to_do(string leftover, int exit, string said)
    {
        const int Nobody = 65534;
        // Made beside _dir, not in it: CreateTempSubdirectory lets only the owner in, so the other
        // user could not reach a folder below it.
        var shared = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "pomewright-users-" + Guid.NewGuid().ToString("N"))).FullName;
        try
        {
            File.SetUnixFileMode(shared, PrivateFiles.FolderMode | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);
            var data = Directory.CreateDirectory(Path.Combine(shared, "data")).FullName;
            // At this point the folder is root's and closed to others. The second case leaves it
            // so, which is the very state it tests.
            File.SetUnixFileMode(data, PrivateFiles.FolderMode);
            if (leftover.StartsWith("an old lock", StringComparison.Ordinal))
            {
                File.WriteAllBytes(Path.Combine(data, DataFolderLock.FileName), []);
                File.SetUnixFileMode(Path.Combine(data, DataFolderLock.FileName), UnixFileMode.UserRead);
                // Only the folder changes hands. The lock file inside stays root's and read-only,
                // so the game meets a file it can neither write nor own, in a folder where it may
                // still make and remove entries.
                Chown(data, Nobody);
            }
            var exe = Path.Combine(CopyOfTheGame(Path.Combine(shared, "game")), "Pomewright");
            var info = new System.Diagnostics.ProcessStartInfo(OtherUserTheoryAttribute.SetPriv) { RedirectStandardError = true, RedirectStandardInput = true, RedirectStandardOutput = true, UseShellExecute = false };
            // Clearing the groups matters as much as the two ids: a group kept from root could
            // still open what the case means to be closed.
            foreach (var a in (string[])["--reuid=65534", "--regid=65534", "--clear-groups", "--", exe, "--headless", "--data-dir", data, "--script", "-"]) info.ArgumentList.Add(a);
            // Root's HOME would otherwise be passed on, and the other user may not be allowed to
            // enter it.
            info.Environment["HOME"] = shared;
            using var game = System.Diagnostics.Process.Start(info)!;
            game.StandardInput.Write(Play);
            game.StandardInput.Close();
            _ = game.StandardOutput.ReadToEnd();
            var errors = game.StandardError.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.True(game.WaitForExit(30_000));

            Assert.True(exit == game.ExitCode, $"{leftover}: exit {game.ExitCode}: {string.Join(" | ", errors)}");
            // An empty text means that the error stream must hold nothing; otherwise its single
            // line has to end with the advice.
            if (said.Length == 0) Assert.Empty(errors);
            else Assert.EndsWith(said, Assert.Single(errors), StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(shared, recursive: true);
        }
    }

    /// <summary>
    /// The built game copied where another user can run it: the checkout may sit in a folder only its
    /// owner may enter (a clone in root's home), and the other user could not even start the game there.
    /// </summary>
    [UnsupportedOSPlatform("windows")]
    private static string CopyOfTheGame(string folder)
    {
        // Makes the folders, copies the files, then sets each mode outright, since a copy made by
        // root may carry modes that keep others out. Folders need the execute bit to be entered;
        // files get 0644. The target must be new, as File.Copy refuses to overwrite.
        foreach (var dir in Directory.EnumerateDirectories(AppContext.BaseDirectory, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(folder, Path.GetRelativePath(AppContext.BaseDirectory, dir)));
        foreach (var file in Directory.EnumerateFiles(AppContext.BaseDirectory, "*", SearchOption.AllDirectories))
        {
            var to = Path.Combine(folder, Path.GetRelativePath(AppContext.BaseDirectory, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }
        const UnixFileMode readable = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead;
        const UnixFileMode enterable = readable | UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute;
        // The enumeration leaves out the top folder itself, so it is appended; without its execute
        // bit nothing below could be reached.
        foreach (var dir in Directory.EnumerateDirectories(folder, "*", SearchOption.AllDirectories).Append(folder)) File.SetUnixFileMode(dir, enterable);
        foreach (var file in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories)) File.SetUnixFileMode(file, readable);
        // Must come after the loop above, which has just taken the execute bit from this file too.
        File.SetUnixFileMode(Path.Combine(folder, "Pomewright"), enterable);
        return folder;
    }

    /// <summary>
    /// Returns 0 on success. SetLastError keeps errno for the message in Chown before other runtime
    /// calls can change it.
    /// </summary>
    [DllImport("libc", EntryPoint = "chown", SetLastError = true)]
    private static extern int ChownRaw([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int owner, int group);

    /// <summary>
    /// Gives the path to the user and to the group of the same number, without touching what lies
    /// inside. It throws on failure, because the case would otherwise go on with an owner it does
    /// not mean to test.
    /// </summary>
    private static void Chown(string path, int user)
    {
        if (ChownRaw(path, user, user) != 0) throw new IOException($"chown {path} failed: errno {Marshal.GetLastPInvokeError()}");
    }

    [Theory]
    [InlineData(null)]
    [InlineData(":987")]
    public void A_run_with_no_display_touches_nothing_and_says_so_in_one_line(string? display)
    {
        var exe = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Pomewright.exe" : "Pomewright");
        if (!OperatingSystem.IsLinux()) return;
        var home = Directory.CreateDirectory(Path.Combine(_dir, "home")).FullName;
        var info = new System.Diagnostics.ProcessStartInfo(exe) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        // Without the XDG variables the game has only HOME to derive its folders from, so the
        // empty home at the end shows that nothing was written there.
        foreach (var name in new[] { "DISPLAY", "WAYLAND_DISPLAY", "XDG_DATA_HOME", "XDG_STATE_HOME" }) info.Environment.Remove(name);
        info.Environment["HOME"] = home;
        // A display named but not there (no X server on it).
        if (display is not null) info.Environment["DISPLAY"] = display;
        using var game = System.Diagnostics.Process.Start(info)!;
        var stderr = game.StandardError.ReadToEnd();
        var stdout = game.StandardOutput.ReadToEnd();
        Assert.True(game.WaitForExit(30_000));

        Assert.Equal(Program.ExitUsage, game.ExitCode);
        Assert.Equal("", stdout);
        // With no name given, the message says there is no display; with ":987" it must name the
        // display that does not answer.
        var expected = display is null ? Pomewright.Desktop.Window.WindowHost.NoDisplay : Pomewright.Desktop.Window.WindowHost.DisplayDoesNotAnswer(display);
        Assert.Equal("pomewright: " + expected, Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        Assert.Empty(Directory.GetFileSystemEntries(home));
    }

    [Fact]
    public void A_home_that_names_a_missing_folder_is_one_line_that_says_so()
    {
        if (!OperatingSystem.IsLinux()) return;
        // Only the path is built; the folder is never made, and the last check makes sure that the
        // game did not make it either.
        var home = Path.Combine(_dir, "gone");
        var info = new System.Diagnostics.ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "Pomewright")) { RedirectStandardError = true, RedirectStandardInput = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in (string[])["--headless", "--script", "-"]) info.ArgumentList.Add(a);
        foreach (var name in new[] { "XDG_DATA_HOME", "XDG_STATE_HOME" }) info.Environment.Remove(name);
        info.Environment["HOME"] = home;
        using var game = System.Diagnostics.Process.Start(info)!;
        // An empty script: the game has nothing to play, so the exit code and the line come from
        // the missing home alone.
        game.StandardInput.Close();
        var stderr = game.StandardError.ReadToEnd();
        Assert.True(game.WaitForExit(30_000));

        Assert.Equal(Program.ExitUsage, game.ExitCode);
        Assert.Equal($"pomewright: the home folder {home} (HOME) does not exist; make it, or pass --data-dir DIR", Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        Assert.False(Directory.Exists(home));
    }

    /// <summary>
    /// Sets the mask and returns the one before it, which is how the callers can restore it.
    /// </summary>
    [DllImport("libc", EntryPoint = "umask")]
    private static extern uint SetUmask(uint mask);

    [UnsupportedOSPlatform("windows")]
    [UnixFact("Windows keeps no Unix file modes: it guards files with access lists")]
    public void Under_the_usual_umask_the_data_folder_and_every_file_in_it_are_the_users_alone()
    {
        // 0x12 is octal 022, which C# cannot write directly. It takes only the write right from
        // group and others, so a file made with the default 0666 would come out as 0644 and fail
        // below.
        var old = SetUmask(0x12);
        try
        {
            Assert.Equal(Program.ExitOk, Run(new StringReader(Play)).Code);
            // A second run on the same folder, so that the backup of the save is there to be
            // checked too.
            Assert.Equal(Program.ExitOk, Run(new StringReader(Play)).Code);
        }
        finally
        {
            _ = SetUmask(old);
        }
        // 0700 and 0600, written out: the code's own constants would follow it if it loosened them.
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(_dir));
        var files = Directory.GetFiles(_dir);
        // Makes sure the loop below really covers the backup; a missing file would otherwise pass
        // unnoticed.
        Assert.Contains(Path.Combine(_dir, AppFolders.SaveFileName + ".bak"), files);
        foreach (var f in files) Assert.True(File.GetUnixFileMode(f) == (UnixFileMode.UserRead | UnixFileMode.UserWrite), $"{f} is {File.GetUnixFileMode(f)}");
    }
}
