namespace Pomewright.Engine.Platform;

/// <summary>
/// One request in flight. The transfer fills it on a worker thread and marks it done last; the main
/// thread reads it only once <see cref="IsDone"/> is true, so what it reads is complete.
/// </summary>
public sealed class HttpCall
{
    private readonly Lock _gate = new();
    // The transfer's own token source while it runs: the transfer owns and disposes it, after detaching it
    // here, so a late Cancel never reaches a disposed source.
    private CancellationTokenSource? _transfer;
    private bool _cancelled;
    private volatile bool _done;

    public HttpCall(string path) => Path = path;

    /// <summary>The path under the server's address, as asked for (safe to log: it names no one).</summary>
    public string Path { get; }

    public bool IsDone => _done;

    /// <summary>The server's status code, or 0 when there is no usable reply (see <see cref="Failure"/>).</summary>
    public int StatusCode { get; private set; }

    /// <summary>The reply's bytes (at most the transport's cap); empty until done and on failure.</summary>
    public ReadOnlyMemory<byte> Reply { get; private set; }

    /// <summary>
    /// Why there is no usable reply (timed out, refused certificate, reply too large, no connection,
    /// cancelled), in words that carry no body, header or address; null when the server answered.
    /// </summary>
    public string? Failure { get; private set; }

    internal bool IsCancelled
    {
        get { lock (_gate) return _cancelled; }
    }

    /// <summary>Gives the call up; it ends as a transport failure unless it had already ended.</summary>
    public void Cancel()
    {
        lock (_gate)
        {
            _cancelled = true;
            _transfer?.Cancel();
        }
    }

    /// <summary>
    /// Hands the call the transfer's token source for <see cref="Cancel"/> to cancel (null takes it back,
    /// before the transfer disposes it); a call given up before its transfer began is cancelled at once.
    /// </summary>
    internal void Attach(CancellationTokenSource? transfer)
    {
        lock (_gate)
        {
            _transfer = transfer;
            if (_cancelled) transfer?.Cancel();
        }
    }

    internal void Complete(int statusCode, ReadOnlyMemory<byte> reply)
    {
        if (_done) return;
        StatusCode = statusCode;
        Reply = reply;
        _done = true;
    }

    internal void Fail(string failure)
    {
        if (_done) return;
        StatusCode = 0;
        Failure = failure;
        _done = true;
    }
}
