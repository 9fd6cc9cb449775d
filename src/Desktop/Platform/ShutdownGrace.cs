namespace Pomewright.Desktop.Platform;

/// <summary>
/// The last resort after a request to stop: once the grace period is over the process is ended, unless
/// the orderly quit has begun by then. A quit under way is left to finish its save however long the
/// disk takes; a second request still ends the process at once.
/// </summary>
internal sealed class ShutdownGrace(TimeSpan grace, Action endProcess, TimeProvider? time = null)
{
    /// <summary>The clock the grace period runs on: the system's, or one a test moves on when it chooses.</summary>
    private readonly TimeProvider _time = time ?? TimeProvider.System;

    private volatile bool _quitStarted;

    public void MarkQuitStarted() => _quitStarted = true;

    /// <summary>Starts the grace period; the task ends when it is over, whether or not the process was ended.</summary>
    public Task Begin() => Task.Delay(grace, _time).ContinueWith(_ =>
    {
        if (!_quitStarted) endProcess();
    }, TaskScheduler.Default);
}
