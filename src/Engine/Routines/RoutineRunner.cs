namespace Pomewright.Engine.Routines;

/// <summary>
/// Runs every routine of the scene once a frame. A routine runs at once up to its first wait when it
/// is started, then resumes on the first frame its wait is over. A routine may wait for a sub-routine
/// (<see cref="Wait.For"/>), which then runs in its place until it ends. Routines die with their owner:
/// when it is destroyed, disabled or hidden. Slots are reused, so steady play allocates nothing here.
/// </summary>
public sealed class RoutineRunner
{
    private struct Slot
    {
        public Component? Owner;
        public IEnumerator<Wait>? Body;
        /// <summary>Routines waiting for the sub-routine above them; the innermost one runs. Kept with the slot for reuse.</summary>
        public Stack<IEnumerator<Wait>>? Callers;
        public Wait Wait;
        public double ResumeAt;
        public int Generation;
        public long ResumedFrame;
    }

    private Slot[] _slots = new Slot[64];
    private int _count;
    private readonly Stack<int> _free = new();
    /// <summary>Bodies inside MoveNext right now (a routine may start or stop others while it runs).</summary>
    private readonly List<IEnumerator<Wait>> _running = [];
    private readonly GameClock _clock;

    internal RoutineRunner(GameClock clock) => _clock = clock;

    public int RunningCount
    {
        get
        {
            var n = 0;
            for (var i = 0; i < _count; i++) if (_slots[i].Body is not null) n++;
            return n;
        }
    }

    public RoutineHandle Start(Component owner, IEnumerator<Wait> body)
    {
        if (!owner.IsLive)
        {
            Log.Error($"Routine not started: {owner.GetType().Name} on {owner.Owner.Path} is not shown.");
            return RoutineHandle.None;
        }
        var index = _free.Count > 0 ? _free.Pop() : NewSlot();
        ref var slot = ref _slots[index];
        slot.Owner = owner;
        slot.Body = body;
        slot.Generation++;
        var handle = new RoutineHandle(index, slot.Generation);
        Resume(index);
        return handle;
    }

    private int NewSlot()
    {
        if (_count == _slots.Length) Array.Resize(ref _slots, _slots.Length * 2);
        return _count++;
    }

    public bool IsRunning(RoutineHandle handle) =>
        handle.Slot >= 0 && handle.Slot < _count && _slots[handle.Slot].Generation == handle.Generation && _slots[handle.Slot].Body is not null;

    public void Stop(RoutineHandle handle)
    {
        if (IsRunning(handle)) Finish(handle.Slot);
    }

    public void StopAll(Component owner)
    {
        for (var i = 0; i < _count; i++)
            if (_slots[i].Owner == owner && _slots[i].Body is not null) Finish(i);
    }

    internal void Step()
    {
        var count = _count;
        for (var i = 0; i < count; i++)
        {
            ref var slot = ref _slots[i];
            if (slot.Body is null) continue;
            if (!slot.Owner!.IsLive) { Finish(i); continue; }
            // A routine started or resumed earlier in this frame waits for the next one.
            if (slot.ResumedFrame == _clock.FrameCount) continue;
            if (Ready(i)) Resume(i);
        }
    }

    private bool Ready(int index)
    {
        ref var slot = ref _slots[index];
        switch (slot.Wait.Kind)
        {
            case WaitKind.GameSeconds: return _clock.Time >= slot.ResumeAt;
            case WaitKind.RealSeconds: return _clock.RealTime >= slot.ResumeAt;
            case WaitKind.Until:
                try
                {
                    return slot.Wait.Condition!();
                }
                catch (Exception e)
                {
                    // A broken condition ends its own routine, not the whole frame.
                    Log.Error($"Routine of {slot.Owner?.GetType().Name}: wait condition failed: {e.Message}");
                    Finish(index);
                    return false;
                }
            default: return true;
        }
    }

    private void Resume(int index)
    {
        var generation = _slots[index].Generation;
        _slots[index].ResumedFrame = _clock.FrameCount;
        var owner = _slots[index].Owner;
        while (true)
        {
            // The innermost routine: the slot's body is the sub-routine while one runs.
            var body = _slots[index].Body!;
            bool more, failed = false;
            _running.Add(body);
            try
            {
                more = body.MoveNext();
            }
            catch (Exception e)
            {
                Log.Error($"Routine of {owner?.GetType().Name} failed: {e.Message}");
                more = false;
                failed = true;
            }
            finally
            {
                _running.RemoveAt(_running.Count - 1);
            }
            // The body may have been stopped while it ran (by itself or by a routine it started); its
            // slot may even hold a new routine now. It was left undisposed until it came back here.
            ref var slot = ref _slots[index];
            if (slot.Generation != generation || slot.Body != body)
            {
                body.Dispose();
                return;
            }
            if (!more)
            {
                // A failure ends the whole routine, as an exception would end a routine that ran the
                // sub-routine itself; a sub-routine that ends hands back to its caller in this frame.
                if (failed || slot.Callers is not { Count: > 0 }) { Finish(index); return; }
                body.Dispose();
                slot.Body = slot.Callers.Pop();
                continue;
            }
            slot.Wait = body.Current;
            if (slot.Wait.Kind == WaitKind.Routine)
            {
                (slot.Callers ??= new Stack<IEnumerator<Wait>>()).Push(body);
                slot.Body = slot.Wait.Routine!;
                continue;
            }
            slot.ResumeAt = slot.Wait.Kind switch
            {
                WaitKind.GameSeconds => _clock.Time + slot.Wait.Seconds - 1e-7,
                WaitKind.RealSeconds => _clock.RealTime + slot.Wait.Seconds - 1e-7,
                _ => 0,
            };
            return;
        }
    }

    private void Finish(int index)
    {
        ref var slot = ref _slots[index];
        // A body still inside MoveNext must not be disposed under its own feet; Resume does it on return.
        if (slot.Body is { } body && !_running.Contains(body)) body.Dispose();
        if (slot.Callers is { } callers)
            while (callers.TryPop(out var caller))
                if (!_running.Contains(caller)) caller.Dispose();
        slot.Body = null;
        slot.Owner = null;
        slot.Wait = default;
        _free.Push(index);
    }

    internal void Clear()
    {
        for (var i = 0; i < _count; i++) if (_slots[i].Body is not null) Finish(i);
    }
}
