using System.Runtime.Versioning;
using Pomewright.Engine.Platform;
using Pomewright.Engine;
using Pomewright.Engine.Storage;
using Pomewright.Tests.Support;

namespace Pomewright.Engine.Tests;

public sealed class StoreTests : IDisposable
{
    private readonly ErrorsAboutFolder _temp = new("pomewright-store-");
    private string Folder => _temp.Folder;
    private List<string> Errors => _temp.Lines;

    public void Dispose() => _temp.Dispose();

    private string SavePath => Path.Combine(Folder, "save.json");

    /// <summary>
    /// Leaves gold 1 in the backup and gold 2 in the save, and returns the store still in use, for
    /// tests that go on saving with it.
    /// </summary>
    private FileSettingsStore SaveTwoGenerations()
    {
        var store = FileSettingsStore.Open(SavePath);
        store.SetInt("gold", 1);
        store.Flush();
        store.SetInt("gold", 2);
        store.Flush();
        return store;
    }

    [Fact]
    public void Ints_floats_and_texts_come_back_with_their_types()
    {
        var store = FileSettingsStore.Open(SavePath);
        store.SetInt("int", -7);
        store.SetFloat("zero", 0f);
        store.SetFloat("third", 1f / 3f);
        store.SetFloat("nan", float.NaN);
        store.SetString("text", "金币 \"quoted\"\n");
        store.SetString("empty", "");
        store.Flush();

        // Snapshot hands the values back as objects, so IsType checks the type that was stored.
        // The hard cases are 0f, which could come back as an int, and NaN, which JSON has no
        // number for.
        var values = FileSettingsStore.Open(SavePath).Snapshot();
        Assert.Equal(-7, Assert.IsType<int>(values["int"]));
        Assert.Equal(0f, Assert.IsType<float>(values["zero"]));
        Assert.Equal(1f / 3f, Assert.IsType<float>(values["third"]));
        Assert.True(float.IsNaN(Assert.IsType<float>(values["nan"])));
        Assert.Equal("金币 \"quoted\"\n", Assert.IsType<string>(values["text"]));
        Assert.Equal("", Assert.IsType<string>(values["empty"]));
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_frame_that_changes_the_store_persists_it_and_the_latest_snapshot_wins()
    {
        var store = FileSettingsStore.Open(SavePath);
        var scene = new Scene(new AssetLibrary(), PlatformServices.Recording(store));
        scene.Load(_ => { });
        scene.Clock.FixedStep = 1 / 60f;
        for (var i = 1; i <= 200; i++)
        {
            store.SetInt("frame", i);
            scene.Step(0);
            // Not dirty means that the step has handed the change over, not that it is on the disk
            // yet; that is why the test flushes before it reads the file.
            Assert.False(store.IsDirty);
        }
        // Flush with nothing new waits for the worker's last write.
        store.Flush();
        Assert.Equal(200, FileSettingsStore.Open(SavePath).GetInt("frame"));
        scene.Dispose();
        Assert.Empty(Errors);
    }

    [Fact]
    public void Frames_faster_than_the_disk_still_lose_at_most_the_last_frame()
    {
        // Frames come back to back, as in a script running flat out: after each frame's save is handed
        // over, the frame before it must already be on disk, whatever the disk's speed.
        var store = FileSettingsStore.Open(SavePath);
        for (var i = 1; i <= 30; i++)
        {
            store.SetInt("frame", i);
            store.PersistAtFrameEnd();
            // After frame 5 the file may hold 4 or 5, but never 3. Frame 1 has no earlier frame to
            // look for, so it is skipped.
            if (i > 1) Assert.InRange(FileSettingsStore.Open(SavePath).GetInt("frame"), i - 1, i);
        }
        store.Flush();
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_hanging_disk_is_waited_for_and_reported_once_per_stall()
    {
        var store = FileSettingsStore.Open(SavePath);
        // Long enough that a busy machine's ordinary write never counts as a stall; only the held disk does.
        store.PreviousSaveWait = TimeSpan.FromSeconds(1);
        // The event starts unset, so the first write blocks in disk.Wait until the test calls Set.
        // From then on it lets every write through, until Reset closes it again.
        using var disk = new ManualResetEventSlim(initialState: false);
        store.WriteStarting = disk.Wait;
        void Frames(int from, int to)
        {
            for (var i = from; i <= to; i++)
            {
                store.SetInt("frame", i);
                store.PersistAtFrameEnd();
            }
        }

        // Ten frames pass while the disk is held, yet the stall is reported in one line and not
        // once a frame.
        Frames(1, 10);
        Assert.Contains("has taken over", Assert.Single(Errors), StringComparison.Ordinal);
        // The disk has to be released before Flush, which waits for the very write that is being
        // held.
        disk.Set();
        store.Flush();
        Assert.Equal(10, FileSettingsStore.Open(SavePath).GetInt("frame"));

        // Once the disk answers, frames wait for the previous save again.
        for (var i = 11; i <= 15; i++)
        {
            Frames(i, i);
            // Frame 11 is the first after the stall and only gets the saves going again; from 12
            // on, the file must hold this frame or the one before.
            if (i > 11) Assert.InRange(FileSettingsStore.Open(SavePath).GetInt("frame"), i - 1, i);
        }
        Assert.Single(Errors);

        // A second stall is a second line.
        disk.Reset();
        Frames(16, 20);
        disk.Set();
        store.Flush();
        Assert.Equal(2, Errors.Count);
        Assert.Equal(20, FileSettingsStore.Open(SavePath).GetInt("frame"));
    }

    [Fact]
    public void Play_counts_as_saved_only_once_a_write_of_it_reached_the_disk()
    {
        var store = SaveTwoGenerations();
        var full = true;
        store.StepStarting = step => { if (full && step == DurableStep.Write) throw new IOException("No space left on device"); };
        store.SetInt("gold", 3);
        store.PersistAtFrameEnd();

        // A write that failed has ended, but what it held is not on the disk: a kill now would take it back.
        Assert.False(store.AwaitPersisted());
        Assert.False(store.AwaitPersisted());
        Assert.Equal(2, FileSettingsStore.Open(SavePath).GetInt("gold"));

        // Room again: the next wait writes it without any further change to the save.
        full = false;
        Assert.True(store.AwaitPersisted());
        Assert.Equal(3, FileSettingsStore.Open(SavePath).GetInt("gold"));
        Assert.Single(Errors);
    }

    [Fact]
    public void Play_held_by_a_hanging_disk_is_not_saved_until_the_disk_answers()
    {
        var store = SaveTwoGenerations();
        store.PreviousSaveWait = TimeSpan.FromMilliseconds(300);
        using var disk = new ManualResetEventSlim(initialState: false);
        store.WriteStarting = disk.Wait;
        store.SetInt("gold", 3);
        store.PersistAtFrameEnd();

        Assert.False(store.AwaitPersisted());
        Assert.Contains("has taken over", Assert.Single(Errors), StringComparison.Ordinal);
        // Still held: no second wait and no second line.
        Assert.False(store.AwaitPersisted());
        Assert.Single(Errors);

        // Once the disk answers, the write ends and a later wait finds it on the disk.
        disk.Set();
        Assert.True(SpinWait.SpinUntil(store.AwaitPersisted, TimeSpan.FromSeconds(10)));
        Assert.Equal(3, FileSettingsStore.Open(SavePath).GetInt("gold"));
        Assert.Single(Errors);
    }

    [Fact]
    public void An_older_snapshot_the_worker_still_holds_never_replaces_a_newer_save()
    {
        var store = SaveTwoGenerations();
        using var taken = new ManualResetEventSlim(initialState: false);
        using var release = new ManualResetEventSlim(initialState: false);
        var first = true;
        store.SnapshotTaken = () =>
        {
            if (!first) return;
            first = false;
            taken.Set();
            release.Wait();
        };

        // The worker takes the frame's snapshot (gold 3) and is held before it writes.
        store.SetInt("gold", 3);
        store.PersistAtFrameEnd();
        Assert.True(taken.Wait(TimeSpan.FromSeconds(10)));
        // Meanwhile a flush writes the newer state.
        store.SetInt("gold", 4);
        store.Flush();
        release.Set();
        // One more frame, so the held snapshot has met the disk (or not) before anything is read.
        store.SetInt("gold", 5);
        store.PersistAtFrameEnd();
        Assert.True(store.AwaitPersisted());

        // Had the held 3 been written after the 4, the backup under the 5 would be 3.
        Assert.Equal(5, FileSettingsStore.Open(SavePath).GetInt("gold"));
        Assert.Equal(4, FileSettingsStore.Open(SavePath + ".bak").GetInt("gold"));
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_stale_temp_file_from_a_killed_write_is_ignored()
    {
        SaveTwoGenerations();
        // The text breaks off in the middle of the checksum, as a write killed halfway would leave
        // it. Loading must pass it over, and the next save must be able to use the same name.
        File.WriteAllText(SavePath + ".tmp", "{\"version\":1,\"checksum\":\"ab");

        var store = FileSettingsStore.Open(SavePath);

        Assert.Equal(2, store.GetInt("gold"));
        Assert.Empty(Errors);
        store.SetInt("gold", 3);
        store.Flush();
        Assert.Equal(3, FileSettingsStore.Open(SavePath).GetInt("gold"));
    }

    [Theory]
    [InlineData("torn")]
    [InlineData("missing")]
    public void A_torn_or_missing_file_falls_back_to_the_previous_generation(string damage)
    {
        SaveTwoGenerations();
        var bytes = File.ReadAllBytes(SavePath);
        if (damage == "torn") File.WriteAllBytes(SavePath, bytes[..(bytes.Length / 2)]);
        else File.Delete(SavePath);

        var store = FileSettingsStore.Open(SavePath);

        // Gold 1 is the backup's value. A missing save is reported just as a torn one is, because
        // a backup without its save means that something was lost.
        Assert.Equal(1, store.GetInt("gold"));
        Assert.Single(Errors);
        // Only a torn file leaves something to keep aside, and the line has to name where it went.
        if (damage == "torn")
        {
            var aside = Assert.Single(Directory.GetFiles(Folder, "save.json.corrupt-*"));
            Assert.Equal(bytes[..(bytes.Length / 2)], File.ReadAllBytes(aside));
            Assert.Contains(aside, Errors[0], StringComparison.Ordinal);
        }
        // The recovered state is written back at the first frame end, and the good backup survives it.
        store.PersistAtFrameEnd();
        store.Flush();
        Assert.Equal(1, FileSettingsStore.Open(SavePath).GetInt("gold"));
        // Still the one line from the first open: neither the write-back nor the reopening added
        // another.
        Assert.Single(Errors);
    }

    /// <summary>
    /// Each row pairs the reason expected in the error line with a function that turns the good
    /// save's text into a bad one. The checksum row changes gold from 2 to 999999 but leaves the
    /// old checksum, so the JSON still parses and only the comparison can catch it.
    /// </summary>
    public static TheoryData<string, Func<string, string>> Damages => new()
    {
        { "not valid JSON", _ => "this is not a save" },
        { "not valid JSON", _ => "" },
        { "checksum does not match", text => text.Replace("{\"int\":2}", "{\"int\":999999}", StringComparison.Ordinal) },
        { "version is missing", _ => "{\"gold\":2}" },
    };

    private static string WithChecksum(string values) =>
        $"{{\"version\":1,\"checksum\":\"{Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(values)))}\",\"values\":{values}}}";

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_file_damaged_with_its_backup_is_kept_aside_and_defaults_are_used(string reason, Func<string, string> damage)
    {
        SaveTwoGenerations();
        var damaged = damage(File.ReadAllText(SavePath));
        // Both files get the same damage, so there is no generation left to fall back to.
        File.WriteAllText(SavePath, damaged);
        File.WriteAllText(SavePath + ".bak", damaged);

        var store = FileSettingsStore.Open(SavePath);

        Assert.False(store.HasKey("gold"));
        var line = Assert.Single(Errors);
        Assert.Contains(reason, line, StringComparison.Ordinal);
        var aside = Assert.Single(Directory.GetFiles(Folder, "save.json.corrupt-*"));
        Assert.Contains(aside, line, StringComparison.Ordinal);
        Assert.Equal(damaged, File.ReadAllText(aside));
        // Saving afresh never touches what was kept aside.
        store.SetInt("gold", 5);
        store.Flush();
        store.SetInt("gold", 6);
        store.Flush();
        Assert.Equal(damaged, File.ReadAllText(aside));
        Assert.Equal(6, FileSettingsStore.Open(SavePath).GetInt("gold"));
    }

    [Fact]
    public void A_failed_save_keeps_the_old_file_says_so_and_is_retried_by_the_next_flush()
    {
        var store = SaveTwoGenerations();
        // A disk that refuses the write, whoever runs the test (root writes past permissions).
        var full = true;
        // The hook reads the variable full each time it runs, so clearing it later mends the disk
        // without touching the store.
        store.StepStarting = step => { if (full && step == DurableStep.Write) throw new IOException("No space left on device"); };
        store.SetInt("gold", 3);
        store.PersistAtFrameEnd();
        store.Flush();

        Assert.True(store.LastSaveFailed);
        // The frame's save and the flush may both report the failure, so equal lines are counted
        // once.
        Assert.Contains("could not be saved", Assert.Single(Errors.Distinct()), StringComparison.Ordinal);
        Assert.Equal(2, FileSettingsStore.Open(SavePath).GetInt("gold"));

        full = false;
        // Nothing is set again before this Flush: the 3 that could not be written must still be
        // waiting in the store.
        store.Flush();
        Assert.False(store.LastSaveFailed);
        Assert.Equal(3, FileSettingsStore.Open(SavePath).GetInt("gold"));
    }

    [UnsupportedOSPlatform("windows")]
    [UnixFact("Windows keeps no Unix file modes: it guards files with access lists")]
    public void A_store_of_secrets_is_readable_by_the_user_only()
    {
        var store = FileSettingsStore.Open(SavePath);
        store.SetString("token", "secret");
        store.Flush();
        // The second save creates the backup, which holds the earlier token and so needs the same
        // mode as the save.
        store.SetString("token", "secret2");
        store.Flush();

        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(SavePath));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(SavePath + ".bak"));
    }
}
