using Pomewright.Engine;

namespace Pomewright.Desktop.Platform;

/// <summary>
/// The log file sink: every debug and error line, time-stamped, flushed as it is written so that the
/// lines before a crash are on disk. A log that grew past <see cref="RollOverBytes"/> is kept once as ".1".
/// </summary>
public sealed class LogFile : IDisposable
{
    public const long RollOverBytes = 4 * 1024 * 1024;

    private readonly StreamWriter _writer;
    private readonly Action<string> _sink;
    private readonly Lock _gate = new();
    private bool _disposed;

    private LogFile(StreamWriter writer)
    {
        _writer = writer;
        _sink = WriteLine;
    }

    public static LogFile Open(string path)
    {
        var info = new FileInfo(path);
        if (info.Exists && info.Length > RollOverBytes) File.Move(path, path + ".1", overwrite: true);
        var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        var file = new LogFile(new StreamWriter(stream) { AutoFlush = true });
        Log.AddSink(file._sink);
        return file;
    }

    public void WriteLine(string line)
    {
        lock (_gate)
        {
            if (_disposed) return;
            try { _writer.WriteLine($"{WallClock.UtcNow:yyyy-MM-dd HH:mm:ss.fff}Z {line}"); }
            catch (IOException) { }
        }
    }

    public void Dispose()
    {
        Log.RemoveSink(_sink);
        lock (_gate)
        {
            if (_disposed) return;
            _disposed = true;
            _writer.Dispose();
        }
    }
}
