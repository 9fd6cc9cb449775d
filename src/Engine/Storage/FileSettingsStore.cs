using System.Diagnostics;

namespace Pomewright.Engine.Storage;

/// <summary>
/// The settings store kept in one file in the data folder. Every save replaces the file atomically and
/// keeps the generation before it as NAME.bak, so a crash at any moment leaves a good save behind.
/// Saves at the end of a frame are written by a background worker (one at a time, the latest snapshot
/// wins) so the frame does not wait for the disk; <see cref="Flush"/> writes at once and waits. A
/// frame's save first lets the previous one reach the disk, so a crash loses at most the last frame
/// even when frames come faster than the disk (a script running flat out); at play speed the previous
/// write has long finished. A state line first waits for the write still in flight
/// (<see cref="AwaitPersisted"/>) and says whether it reached the disk, so it never confirms play a
/// kill could take back. Flush, the frame-end persist and that wait are called from the main thread only.
/// </summary>
public sealed partial class FileSettingsStore : MemorySettingsStore
{
    /// <param name="Game">The game entered when the snapshot was taken: a write on the worker says its lines to that game.</param>
    private sealed record Pending(long Sequence, IReadOnlyDictionary<string, object> Values, Scene? Game);

    private readonly Lock _writeGate = new();
    private Pending? _pending;
    /// <summary>The newest snapshot handed out (main thread), so a flush can finish what the worker may still hold.</summary>
    private Pending? _latest;
    private int _workerRunning;
    private long _sequence;
    /// <summary>The newest snapshot on the disk; written under <see cref="_writeGate"/>, read without it (a hung write holds the gate).</summary>
    private long _written;
    /// <summary>The newest snapshot whose write has ended, on disk or failed; guarded by <see cref="_settledSignal"/>.</summary>
    private long _settled;
    private readonly object _settledSignal = new();
    private bool _lastSaveFailed;
    private string? _lastFailure;
    /// <summary>The snapshot a frame gave up waiting for, 0 when none (main thread).</summary>
    private long _stalledOn;

    /// <summary>How long a frame waits for the previous save before going on without it (a disk that hangs).</summary>
    internal TimeSpan PreviousSaveWait { get; set; } = TimeSpan.FromSeconds(2);

    /// <summary>
    /// How long a slice of that wait may overrun before it counts as a stop of the whole process
    /// (SIGSTOP, a suspended laptop) rather than time the disk took.
    /// </summary>
    private static readonly TimeSpan StopTolerance = TimeSpan.FromMilliseconds(500);
    private static readonly TimeSpan WaitSlice = TimeSpan.FromMilliseconds(100);

    /// <summary>Runs on the worker between taking a snapshot and writing it; tests hold an old snapshot there.</summary>
    internal Action? SnapshotTaken { get; set; }

    /// <summary>Runs just before each write reaches for the disk; tests hang the disk here.</summary>
    internal Action? WriteStarting { get; set; }

    /// <summary>Told of each step of each write before it runs; tests fail the disk there.</summary>
    internal Action<DurableStep>? StepStarting { get; set; }

    private FileSettingsStore(string path) => FilePath = path;

    public string FilePath { get; }
    /// <summary>True while the latest save attempt did not reach the disk.</summary>
    public bool LastSaveFailed { get { lock (_writeGate) return _lastSaveFailed; } }

    /// <summary>
    /// Opens (or starts) the store at <paramref name="path"/>. The file and its backup are readable by
    /// the user alone, like every file the game keeps.
    /// </summary>
    public static FileSettingsStore Open(string path)
    {
        var store = new FileSettingsStore(Path.GetFullPath(path));
        store.Load();
        return store;
    }

    public override void PersistAtFrameEnd()
    {
        if (_latest is { } previous) AwaitPrevious(previous.Sequence);
        _latest = new Pending(++_sequence, TakeSnapshot(), Scene.Current);
        Interlocked.Exchange(ref _pending, _latest);
        if (Interlocked.CompareExchange(ref _workerRunning, 1, 0) == 0) _ = Task.Run(DrainPending);
    }

    public override bool AwaitPersisted()
    {
        if (_latest is not { } latest) return true;
        AwaitPrevious(latest.Sequence);
        if (IsWritten(latest.Sequence)) return true;
        // A write that failed is tried once more before the play is called unsaved: the disk may have room
        // again, and with no further change no frame would try it. A write still hanging is not waited for.
        if (!IsSettled(latest.Sequence)) return false;
        Write(latest, explicitFlush: false);
        return IsWritten(latest.Sequence);
    }

    private bool IsWritten(long sequence) => Interlocked.Read(ref _written) >= sequence;

    /// <summary>
    /// Writes everything now and returns once it is on disk (or the failure is logged). The newest
    /// snapshot is written here, under the same gate as the worker's writes, so this waits for a write
    /// in progress and the worker then skips whatever older snapshot it still holds. A save that
    /// failed before is tried again.
    /// </summary>
    public override void Flush()
    {
        Interlocked.Exchange(ref _pending, null);
        if (IsDirty) _latest = new Pending(++_sequence, TakeSnapshot(), Scene.Current);
        if (_latest is not null) Write(_latest, explicitFlush: true);
    }

    /// <summary>
    /// Lets the previous frame's save reach the disk. A disk that hangs is waited for once: until the
    /// write that stalled settles, frames go on without waiting, and the stall is one error line, not
    /// one (and another wait) every frame.
    /// </summary>
    private void AwaitPrevious(long sequence)
    {
        if (_stalledOn != 0)
        {
            if (!IsSettled(_stalledOn)) return;
            _stalledOn = 0;
        }
        if (WaitUntilSettled(sequence)) return;
        _stalledOn = sequence;
        Log.Error($"Saving to {FilePath} has taken over {PreviousSaveWait.TotalSeconds:0.#} s; the game goes on and the save follows when the disk answers.");
    }

    private bool IsSettled(long sequence)
    {
        lock (_settledSignal) return _settled >= sequence;
    }

    private bool WaitUntilSettled(long sequence)
    {
        lock (_settledSignal)
        {
            // Waited in slices so that a stop of the whole process, the writer with it, is not taken for
            // a disk that hangs: a slice that overran by far was a stop and counts only as long as asked.
            var waited = TimeSpan.Zero;
            while (_settled < sequence)
            {
                if (waited >= PreviousSaveWait) return false;
                var slice = WaitSlice < PreviousSaveWait - waited ? WaitSlice : PreviousSaveWait - waited;
                var started = Stopwatch.GetTimestamp();
                Monitor.Wait(_settledSignal, slice);
                var took = Stopwatch.GetElapsedTime(started);
                waited += took > slice + StopTolerance ? slice : took;
            }
            return true;
        }
    }

    private void Settle(long sequence)
    {
        lock (_settledSignal)
        {
            if (sequence <= _settled) return;
            _settled = sequence;
            Monitor.PulseAll(_settledSignal);
        }
    }

    private void DrainPending()
    {
        while (true)
        {
            while (Interlocked.Exchange(ref _pending, null) is { } next)
            {
                SnapshotTaken?.Invoke();
                Write(next, explicitFlush: false);
            }
            Volatile.Write(ref _workerRunning, 0);
            // A snapshot may have come in after the last look and found the worker still marked busy.
            if (Volatile.Read(ref _pending) is null || Interlocked.CompareExchange(ref _workerRunning, 1, 0) != 0) return;
        }
    }

    /// <summary>An error line for <paramref name="game"/>'s state lines and log, from whichever thread writes.</summary>
    private static void SayTo(Scene? game, string line)
    {
        if (game is null || Scene.Current == game)
        {
            Log.Error(line);
            return;
        }
        using var entered = game.Enter();
        Log.Error(line);
    }

    private void Write(Pending snapshot, bool explicitFlush)
    {
        lock (_writeGate)
        {
            // A newer snapshot already reached the disk; this one would only step back.
            if (snapshot.Sequence <= Interlocked.Read(ref _written)) return;
            try
            {
                WriteStarting?.Invoke();
                var bytes = SettingsFileFormat.Write(snapshot.Values);
                // A file past the bound would be refused at the next start, and then its backup too.
                if (bytes.Length > SettingsFileFormat.MaxBytes)
                    throw new IOException($"the save would be {bytes.Length} bytes, over the {SettingsFileFormat.MaxBytes} a save may hold");
                DurableFile.Replace(FilePath, bytes, stepStarting: StepStarting);
                Interlocked.Exchange(ref _written, snapshot.Sequence);
                if (_lastSaveFailed) Log.Debug($"Settings saved to {FilePath} again.");
                _lastSaveFailed = false;
            }
            catch (Exception e)
            {
                // One line when saving starts to fail, not one every frame (or every flush) while the
                // disk stays full; a flush that fails in a new way says so.
                if (!_lastSaveFailed || (explicitFlush && e.Message != _lastFailure))
                    SayTo(snapshot.Game, $"Settings could not be saved to {FilePath} ({e.Message}); the previous save is kept.");
                _lastSaveFailed = true;
                _lastFailure = e.Message;
            }
            finally
            {
                Settle(snapshot.Sequence);
            }
        }
    }
}
