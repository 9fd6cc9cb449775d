using System.Diagnostics;
using System.Runtime.Versioning;
using Pomewright.Engine.Storage;
using Pomewright.Tests.Support;

namespace Pomewright.Engine.Tests;

/// <summary>
/// The whole process stopped (SIGSTOP, a laptop's lid closed) while a frame waits for the previous
/// save. The test stops its own process, so it runs alone, after the tests that run side by side.
/// </summary>
[Collection("game")]
public sealed class StorePauseTests : IDisposable
{
    private readonly ErrorsAboutFolder _temp = new("pomewright-pause-");

    public void Dispose() => _temp.Dispose();

    [UnsupportedOSPlatform("windows")]
    [UnixFact("the pause is SIGSTOP and SIGCONT: Unix signals")]
    public void A_pause_of_the_whole_process_during_a_save_is_not_blamed_on_the_disk()
    {
        var fifo = Path.Combine(_temp.Folder, "disk");
        using (var make = Process.Start("mkfifo", [fifo])) make.WaitForExit();
        var store = FileSettingsStore.Open(Path.Combine(_temp.Folder, "save.json"));
        store.PreviousSaveWait = TimeSpan.FromSeconds(2);
        // The first write finishes when a byte comes through the FIFO, after the pause, whatever the
        // clocks read by then: each clock has jumped by the pause once the process goes on.
        using var disk = new ManualResetEventSlim(initialState: false);
        var reader = new Thread(() =>
        {
            using var f = File.OpenRead(fifo);
            f.ReadByte();
            disk.Set();
        })
        { IsBackground = true };
        reader.Start();
        var first = true;
        store.WriteStarting = () =>
        {
            if (!first) return;
            first = false;
            disk.Wait(TimeSpan.FromSeconds(30));
        };
        using var pauser = Process.Start("sh", ["-c", $"sleep 0.3; kill -STOP {Environment.ProcessId}; sleep 3; kill -CONT {Environment.ProcessId}; sleep 0.3; echo x > '{fifo}'"]);

        store.SetInt("level", 1);
        store.PersistAtFrameEnd();
        // This frame waits for the first save; the pause lands in that wait.
        store.SetInt("level", 2);
        store.PersistAtFrameEnd();

        Assert.True(disk.IsSet, "the frame went on before the disk answered");
        Assert.Empty(_temp.Lines);
        Assert.True(store.AwaitPersisted());
        Assert.Equal(2, FileSettingsStore.Open(Path.Combine(_temp.Folder, "save.json")).GetInt("level"));
        pauser.WaitForExit();
    }
}
