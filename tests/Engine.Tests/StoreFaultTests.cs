/*
 * Damages or blocks a save, its backup, its temp file or their folder on a real disk, then opens
 * the store and checks what survived and what was reported. Most tests start from
 * SaveTwoGenerations, which leaves level 2 in the save and level 1 in the backup, so the level
 * read back tells which file was loaded, and 0 means neither. The error lines gathered for the
 * temp folder are the other witness: a fault must give exactly one, and a later open of the
 * repaired save none. Tests that open the store more than once therefore clear the lines in
 * between.
 */
using System.Runtime.InteropServices;
using System.Runtime.Versioning;
using System.Security.Cryptography;
using System.Text;
using Pomewright.Engine.Storage;
using Pomewright.Tests.Support;

namespace Pomewright.Engine.Tests;

/// <summary>
/// The save against a damaged disk: every byte of the file or its backup damaged, each write step
/// failing, folders where files belong, and other users of the machine. Each case: the store opens,
/// says what happened in one line, and keeps everything that can be kept.
/// </summary>
public sealed class StoreFaultTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the folder and the error
    /// lines start empty every time and counts such as "exactly one line" hold.
    /// </summary>
    private readonly ErrorsAboutFolder _temp = new("pomewright-faults-");
    private string Folder => _temp.Folder;
    private List<string> Errors => _temp.Lines;

    public void Dispose() => _temp.Dispose();

    private string SavePath => Path.Combine(Folder, "settings.json");

    /// <summary>Two generations of every kind of value, texts with multi-byte characters among them.</summary>
    private (byte[] Older, byte[] Newer) SaveTwoGenerations()
    {
        // The second Flush turns the first one's file into the backup, which is why both must go
        // through the same store. Afterwards the .bak holds level 1 and "金币1000", and the save
        // holds level 2 and "金币2000".
        var store = FileSettingsStore.Open(SavePath);
        foreach (var generation in new[] { 1, 2 })
        {
            store.SetInt("level", generation);
            store.SetFloat("timer", generation / 3f);
            store.SetString("allgold", "金币" + generation * 1000);
            store.Flush();
        }
        return (File.ReadAllBytes(SavePath + ".bak"), File.ReadAllBytes(SavePath));
    }

    /// <summary>
    /// The quote, brace and space are ordinary JSON characters, so some of the damage can leave
    /// text that still parses, and only the checksum can tell.
    /// </summary>
    private static readonly byte[] DamageBytes = [0xFF, 0x00, 0x80, (byte)'"', (byte)'{', (byte)' '];

    /// <summary>Runs <paramref name="check"/> on <paramref name="bytes"/> with each byte in turn set to each damaging value.</summary>
    private void ForEachDamage(byte[] bytes, Action<byte[], string> check)
    {
        for (var at = 0; at < bytes.Length; at++)
            foreach (var value in DamageBytes)
            {
                // Writing the value already there would leave the file whole, and a check that
                // expects an error line would fail for no reason.
                if (bytes[at] == value) continue;
                // A fresh copy for each case keeps the damage to one byte; changing the array in
                // place would pile up earlier damage.
                var damaged = (byte[])bytes.Clone();
                damaged[at] = value;
                check(damaged, $"byte {at} set to 0x{value:X2}");
                // The checks count error lines and kept files exactly, so what one case leaves
                // behind would fail the next.
                ClearAside();
            }
    }

    private void ClearAside()
    {
        // The pattern has no file name in it, so copies kept of the save and of the backup both
        // go.
        foreach (var f in Directory.GetFiles(Folder, "*.corrupt-*")) File.Delete(f);
        Errors.Clear();
    }

    [Fact]
    public void One_damaged_byte_anywhere_in_the_save_is_one_line_the_file_kept_aside_and_the_backup_loaded()
    {
        var (older, newer) = SaveTwoGenerations();
        ForEachDamage(newer, (damaged, where) =>
        {
            File.WriteAllBytes(SavePath, damaged);
            // Both files are written anew for each case, because the previous Open moved the
            // damaged save aside.
            File.WriteAllBytes(SavePath + ".bak", older);

            var store = FileSettingsStore.Open(SavePath);

            Assert.True(Errors.Count == 1, $"{where}: {Errors.Count} lines");
            // Level 1 comes from the backup; 2 would mean the damaged save had been trusted after
            // all.
            Assert.Equal(1, store.GetInt("level"));
            Assert.Equal("金币1000", store.GetString("allgold"));
            var aside = Assert.Single(Directory.GetFiles(Folder, "settings.json.corrupt-*"));
            Assert.Equal(damaged, File.ReadAllBytes(aside));
            Assert.True(store.IsDirty, $"{where}: the recovered save is written back");
        });
    }

    [Fact]
    public void One_damaged_byte_anywhere_in_the_backup_of_a_torn_save_is_one_line_and_a_fresh_start()
    {
        var (older, newer) = SaveTwoGenerations();
        ForEachDamage(older, (damaged, where) =>
        {
            // Half a file cannot be read, which forces the store on to the backup, where the byte
            // under test is damaged.
            File.WriteAllBytes(SavePath, newer[..(newer.Length / 2)]);
            File.WriteAllBytes(SavePath + ".bak", damaged);

            var store = FileSettingsStore.Open(SavePath);

            Assert.True(Errors.Count == 1, $"{where}: {Errors.Count} lines");
            Assert.False(store.HasKey("level"));
            // The star after "settings.json" lets the pattern match the copy of the backup as well
            // as that of the save: two files kept, though only one line was logged.
            Assert.Equal(2, Directory.GetFiles(Folder, "settings.json*.corrupt-*").Length);
        });
    }

    /// <summary>
    /// The cases are taken from the enum itself, so a step added to DurableStep is tested without a
    /// change here.
    /// </summary>
    public static TheoryData<DurableStep> Steps => [.. Enum.GetValues<DurableStep>()];

    [Theory]
    [MemberData(nameof(Steps))]
    public void A_full_disk_at_any_step_of_a_save_is_one_line_and_the_previous_save_survives(DurableStep failing)
    {
        SaveTwoGenerations();
        var store = FileSettingsStore.Open(SavePath);
        // Throwing from the hook stands in for the disk refusing that one step; the steps before
        // it run for real, so each case stops the save at a different point.
        store.StepStarting = step => { if (step == failing) throw new IOException("No space left on device"); };
        for (var frame = 3; frame <= 10; frame++)
        {
            store.SetInt("level", frame);
            store.PersistAtFrameEnd();
        }
        // Flush tries once more after the eight frames and meets the same failure, so the final
        // state is known to have been tried before the asserts look.
        store.Flush();

        Assert.True(store.LastSaveFailed);
        // Said once for the frames' saves and the flush alike: the same failure is no news.
        Assert.Single(Errors);
        Assert.All(Errors, line => Assert.Contains("could not be saved", line, StringComparison.Ordinal));
        Assert.Contains("No space left on device", Errors[0], StringComparison.Ordinal);
        Assert.False(File.Exists(SavePath + ".tmp"), "no half-written temp file is left");
        var reread = FileSettingsStore.Open(SavePath);
        // Until the rename the old file stands; once renamed, a rename that could not be flushed still took.
        Assert.Equal(failing == DurableStep.SyncFolder ? 10 : 2, reread.GetInt("level"));

        // With the hook gone, a Flush without any new SetInt must still write level 10: a failed
        // save leaves its values waiting.
        store.StepStarting = null;
        store.Flush();
        Assert.False(store.LastSaveFailed);
        Assert.Equal(10, FileSettingsStore.Open(SavePath).GetInt("level"));
    }

    [Theory]
    [InlineData("settings.json")]
    [InlineData("settings.json.tmp")]
    [InlineData("settings.json.bak")]
    public void A_folder_where_a_save_file_belongs_is_moved_aside_in_one_line_and_saving_goes_on(string name)
    {
        SaveTwoGenerations();
        var folder = Path.Combine(Folder, name);
        if (File.Exists(folder)) File.Delete(folder);
        // The inner folder makes the blocking folder non-empty, so the test can tell moving it
        // aside from deleting it or putting an empty one in its place.
        Directory.CreateDirectory(Path.Combine(folder, "inside"));

        var store = FileSettingsStore.Open(SavePath);
        // Two different values are flushed so that both names get used again: 8 ends in the save
        // and 7 in the backup, whichever of them was blocked.
        store.SetInt("level", 7);
        store.Flush();
        store.SetInt("level", 8);
        store.Flush();

        Assert.False(store.LastSaveFailed);
        var line = Assert.Single(Errors);
        Assert.Contains(folder, line, StringComparison.Ordinal);
        Assert.Contains("folder", line, StringComparison.Ordinal);
        var aside = Assert.Single(Directory.GetDirectories(Folder, name + ".*"));
        Assert.True(Directory.Exists(Path.Combine(aside, "inside")), "what was in the folder is kept");
        Assert.Equal(8, FileSettingsStore.Open(SavePath).GetInt("level"));
        // The backup is opened as if it were a save, to read its own level without the real save
        // answering first.
        Assert.Equal(7, FileSettingsStore.Open(SavePath + ".bak").GetInt("level"));
    }

    /// <summary>
    /// The mask belongs to the whole process and the call returns the previous one, so whoever sets
    /// it must put that one back, even when the test fails.
    /// </summary>
    [DllImport("libc", EntryPoint = "umask")]
    private static extern uint SetUmask(uint mask);

    /// <summary>0600 and 0700, written out: the code's own constants would follow it if it loosened them.</summary>
    private const UnixFileMode UserOnlyFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    private const UnixFileMode UserOnlyFolder = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    [UnsupportedOSPlatform("windows")]
    [UnixTheory("Windows keeps no Unix file modes: it guards files with access lists")]
    [InlineData(0x12)] // 022, the usual
    [InlineData(0x00)] // 000, the loosest
    public void The_save_its_backup_and_its_folder_are_the_users_alone_whatever_the_umask(uint umask)
    {
        // This folder does not exist yet, so the store has to create it and its mode is the
        // store's doing. Under mask 022 a plainly created file would be 0644 and under 000 it
        // would be 0666; both differ from the 0600 expected below.
        var folder = Path.Combine(Folder, "data");
        var old = SetUmask(umask);
        try
        {
            var store = FileSettingsStore.Open(Path.Combine(folder, "settings.json"));
            store.SetString("tokenstr", "secret");
            store.Flush();
            // A second save is needed for a backup to exist at all.
            store.SetString("tokenstr", "secret2");
            store.Flush();
        }
        finally
        {
            _ = SetUmask(old);
        }

        Assert.Equal(UserOnlyFolder, File.GetUnixFileMode(folder));
        Assert.Equal(UserOnlyFile, File.GetUnixFileMode(Path.Combine(folder, "settings.json")));
        Assert.Equal(UserOnlyFile, File.GetUnixFileMode(Path.Combine(folder, "settings.json.bak")));
    }

    [UnsupportedOSPlatform("windows")]
    [UnixFact("Windows keeps no Unix file modes: it guards files with access lists")]
    public void A_save_left_readable_by_others_is_closed_when_opened_and_a_folder_the_player_named_is_left_as_it_was()
    {
        SaveTwoGenerations();
        const UnixFileMode open = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead;
        File.SetUnixFileMode(SavePath, open);
        File.SetUnixFileMode(SavePath + ".bak", open);
        File.SetUnixFileMode(Folder, open | UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute);

        // Opening alone must close the files: nothing is set or flushed before the modes are read.
        var store = FileSettingsStore.Open(SavePath);

        Assert.Equal(2, store.GetInt("level"));
        // The folder was there before the store (as a --data-dir would be): not the store's to close.
        Assert.Equal(open | UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute, File.GetUnixFileMode(Folder));
        Assert.Equal(UserOnlyFile, File.GetUnixFileMode(SavePath));
        Assert.Equal(UserOnlyFile, File.GetUnixFileMode(SavePath + ".bak"));
        Assert.Empty(Errors);
    }

    /// <summary>A file whose checksum matches, holding <paramref name="values"/> as written (raw JSON).</summary>
    private static byte[] WholeFile(string values) => Encoding.UTF8.GetBytes(
        $"{{\"version\":1,\"checksum\":\"{Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(values)))}\",\"values\":{values}}}");

    /// <summary>
    /// One character past the bound, the shortest text that must be refused.
    /// </summary>
    private static readonly string Oversized = new('x', SettingsFileFormat.MaxTextLength + 1);

    /// <summary>Values the game never writes, each under its key; the file around them is whole.</summary>
    public static TheoryData<string, string, bool> HostileValues()
    {
        var data = new TheoryData<string, string, bool>();
        // Each value is tried with and without a backup beside it, since the store must keep the
        // rest of the save in both cases and not fall back.
        foreach (var backup in new[] { false, true })
        {
            // 1e400 is well-formed JSON, but the largest double is about 1.8e308, so it fails only
            // when turned into a number.
            data.Add("a whole number past any range", "\"NowMaxType\":{\"int\":1e400}", backup);
            data.Add("a decimal past any range", "\"progress\":{\"float\":1e400}", backup);
            data.Add("a type the game has not", "\"unknown\":{\"bool\":true}", backup);
            data.Add("a wrapper with two members", "\"unknown\":{\"int\":1,\"text\":\"a\"}", backup);
            data.Add("a wrapper with none", "\"unknown\":{}", backup);
            data.Add("no wrapper", "\"unknown\":5", backup);
            // The doubled backslash puts the escape itself into the file. The JSON is plain ASCII
            // and its checksum matches; only decoding the text fails.
            data.Add("half a surrogate pair", "\"unknown\":{\"text\":\"\\ud800\"}", backup);
            data.Add("half a surrogate pair as the key", "\"\\udc00\":{\"int\":1}", backup);
            data.Add("a text over the bound", $"\"Date\":{{\"text\":\"{Oversized}\"}}", backup);
            data.Add("a key over the bound", $"\"{new string('k', SettingsFileFormat.MaxKeyLength + 1)}\":{{\"int\":1}}", backup);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(HostileValues))]
    public void One_value_the_game_cannot_read_is_left_out_in_one_line_and_the_rest_of_the_save_is_kept(string name, string hostile, bool backup)
    {
        var (older, _) = SaveTwoGenerations();
        // Level 7 is in neither generation written before, so reading 7 proves that this file was
        // loaded and not the backup.
        var file = WholeFile("{\"allgold\":{\"text\":\"金币7000\"},\"level\":{\"int\":7}," + hostile + "}");
        File.WriteAllBytes(SavePath, file);
        if (!backup) File.Delete(SavePath + ".bak");

        var store = FileSettingsStore.Open(SavePath);

        Assert.True(store.GetInt("level") == 7, name);
        Assert.Equal("金币7000", store.GetString("allgold"));
        // Just allgold and level remain; a third entry would be the unreadable value let in under
        // some default.
        Assert.Equal(2, store.Snapshot().Count);
        var line = Assert.Single(Errors);
        Assert.Contains("the game cannot read", line, StringComparison.Ordinal);
        // Some cases carry a text or key over its bound, so the line must stay short whatever it
        // quotes; the 100 leaves room for a note on the cut.
        Assert.InRange(line.Length, 1, Log.MaxLineLength + 100);
        // The file as it was is kept once for a look, and the save is written back without the value.
        Assert.Equal(file, File.ReadAllBytes(Assert.Single(Directory.GetFiles(Folder, "settings.json.corrupt-*"))));
        Assert.True(store.IsDirty);
        store.Flush();
        Errors.Clear();
        Assert.Equal(7, FileSettingsStore.Open(SavePath).GetInt("level"));
        Assert.Empty(Errors);
        // Writing the save back replaces the backup too, so the generation 1 bytes must be gone
        // from it.
        if (backup) Assert.NotEqual(older, File.ReadAllBytes(SavePath + ".bak"));
    }

    /// <summary>A sound file of the given save format holding <paramref name="values"/> (raw JSON).</summary>
    private static byte[] WholeFile(int version, string values) => Encoding.UTF8.GetBytes(
        $"{{\"version\":{version},\"checksum\":\"{Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(values)))}\",\"values\":{values}}}");

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_save_from_a_newer_version_is_kept_whole_for_it_in_one_line_and_the_backup_or_defaults_played(bool newerBackup)
    {
        SaveTwoGenerations();
        // The checksum matches, so the version number is the only reason to turn the file down.
        var newer = WholeFile(2, "{\"level\":{\"int\":9},\"quests\":{\"text\":\"a newer game's\"}}");
        File.WriteAllBytes(SavePath, newer);
        if (newerBackup) File.WriteAllBytes(SavePath + ".bak", newer);

        var store = FileSettingsStore.Open(SavePath);

        // Nothing of it is read: not its level, not the value this version does not know.
        Assert.Equal(newerBackup ? 0 : 1, store.GetInt("level"));
        Assert.False(store.HasKey("quests"));
        var line = Assert.Single(Errors);
        Assert.Contains("written by a newer version of the game (save format 2; this one reads format 1)", line, StringComparison.Ordinal);
        Assert.DoesNotContain("damaged", line, StringComparison.Ordinal);
        var kept = Directory.GetFiles(Folder, "settings.json*.newer-*");
        Assert.Equal(newerBackup ? 2 : 1, kept.Length);
        Assert.All(kept, k => Assert.Equal(newer, File.ReadAllBytes(k)));
        Assert.All(kept, k => Assert.Contains(k, line, StringComparison.Ordinal));
        // Playing on saves beside it, never over it, and the next start is quiet.
        store.SetInt("level", 3);
        // The first save takes the save's name and the second renews the backup too, so the kept
        // copies have outlived writes to both names.
        store.Flush();
        store.SetInt("level", 4);
        store.Flush();
        Assert.All(kept, k => Assert.Equal(newer, File.ReadAllBytes(k)));
        Errors.Clear();
        Assert.Equal(4, FileSettingsStore.Open(SavePath).GetInt("level"));
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_save_that_would_pass_the_file_bound_is_not_written_and_the_previous_one_stays_readable()
    {
        SaveTwoGenerations();
        var store = FileSettingsStore.Open(SavePath);
        var big = new string('y', SettingsFileFormat.MaxTextLength);
        // Each text is allowed by itself; only the sum is too large. The loop runs until the texts
        // alone pass MaxBytes: if that were four text lengths, i would go from 0 to 4 and add
        // five.
        for (var i = 0; i * big.Length <= SettingsFileFormat.MaxBytes; i++) store.SetString("big" + i, big);

        store.Flush();

        Assert.True(store.LastSaveFailed);
        Assert.Contains("a save may hold", Assert.Single(Errors), StringComparison.Ordinal);
        Errors.Clear();
        // Level 2 and no new line show that the refused save left the file on disk untouched and
        // whole.
        Assert.Equal(2, FileSettingsStore.Open(SavePath).GetInt("level"));
        Assert.Empty(Errors);
    }

    public static TheoryData<string, bool> SpecialSaves()
    {
        var data = new TheoryData<string, bool>();
        foreach (var kind in SpecialFiles.Kinds)
            foreach (var atBackup in new[] { false, true })
                data.Add(kind, atBackup);
        return data;
    }

    /// <summary>
    /// At the save: the backup is loaded. At the backup of a torn save: a fresh start. Either way
    /// the thing is moved aside in the one line, and the next open is quiet.
    /// </summary>
    [SpecialFilesTheory]
    [MemberData(nameof(SpecialSaves))]
    public void Anything_but_a_regular_file_where_the_save_belongs_is_damage_moved_aside_in_one_line(string kind, bool atBackup)
    {
        SaveTwoGenerations();
        // The torn save makes the store look at the backup; with a sound save it might never meet
        // the special file there.
        if (atBackup) File.WriteAllText(SavePath, "torn");
        var path = atBackup ? SavePath + ".bak" : SavePath;
        SpecialFiles.Make(path, kind);

        var store = FileSettingsStore.Open(SavePath);

        Assert.True((atBackup ? 0 : 1) == store.GetInt("level"), kind);
        // In the backup case the save is damaged as well, yet there is one line, and it must name
        // the backup too.
        Assert.Contains(path + " is damaged", Assert.Single(Errors), StringComparison.Ordinal);
        Assert.NotEmpty(SpecialFiles.MovedAside(path));
        store.SetInt("level", 3);
        store.Flush();
        Errors.Clear();
        Assert.Equal(3, FileSettingsStore.Open(SavePath).GetInt("level"));
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_save_on_a_slow_disk_is_on_the_disk_once_its_wait_returns()
    {
        var store = FileSettingsStore.Open(SavePath);
        // The delay holds back the write, so a wait that returned early would find no file and
        // read 0 instead of 4.
        store.WriteStarting = () => Thread.Sleep(300);
        store.SetInt("level", 4);
        store.PersistAtFrameEnd();

        store.AwaitPersisted();

        // What a kill now finds: the new value, without any later flush.
        Assert.Equal(4, FileSettingsStore.Open(SavePath).GetInt("level"));
        Assert.Empty(Errors);
    }

    [Fact]
    public void An_error_line_quoting_a_huge_value_is_cut_at_the_bound_and_says_how_long_it_was()
    {
        var huge = new string('9', 10 * 1024 * 1024);
        // The folder's path is in the message so that the collector, which gathers lines about
        // this folder, picks it up.
        Log.Error($"{Folder}: {huge}");

        var line = Assert.Single(Errors);
        // The lower limit shows that the cut does not come too early, the upper one that only a
        // short note follows it.
        Assert.InRange(line.Length, Log.MaxLineLength, Log.MaxLineLength + 100);
        Assert.EndsWith($"characters in all)", line, StringComparison.Ordinal);
        // The length reported is that of the whole message, the 2 being the colon and space: a
        // folder path of 30 characters gives 30 + 2 + 10485760 = 10485792.
        Assert.Contains((Folder.Length + 2 + huge.Length).ToString(System.Globalization.CultureInfo.InvariantCulture), line, StringComparison.Ordinal);
    }
}
