using Pomewright.Desktop.Platform;

namespace Pomewright.Desktop.Tests;

public sealed class ShutdownGraceTests
{
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public async Task The_grace_period_ends_the_process_only_when_the_orderly_quit_has_not_begun(bool quitBegins, bool ended)
    {
        var endedProcess = false;
        // The grace period is over when the test says so, not when a busy machine gets round to it.
        var time = new HeldTime();
        var grace = new ShutdownGrace(TimeSpan.FromSeconds(3), () => endedProcess = true, time);
        var over = grace.Begin();
        // The quit begins during the grace period, as the frame loop sees the request and stops.
        if (quitBegins) grace.MarkQuitStarted();
        Assert.False(over.IsCompleted);
        time.EndTimers();
        await over;
        Assert.Equal(ended, endedProcess);
    }

    /// <summary>A clock whose timers fire only when <see cref="EndTimers"/> is called.</summary>
    private sealed class HeldTime : TimeProvider
    {
        private readonly List<(TimerCallback Callback, object? State)> _timers = [];

        public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
        {
            lock (_timers) _timers.Add((callback, state));
            return new Held();
        }

        public void EndTimers()
        {
            (TimerCallback Callback, object? State)[] due;
            lock (_timers) due = [.. _timers];
            foreach (var (callback, state) in due) callback(state);
        }

        private sealed class Held : ITimer
        {
            public bool Change(TimeSpan dueTime, TimeSpan period) => true;
            public void Dispose() { }
            public ValueTask DisposeAsync() => ValueTask.CompletedTask;
        }
    }
}
