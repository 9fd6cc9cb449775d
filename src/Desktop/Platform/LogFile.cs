using Pomewright.Engine;
using Pomewright.Engine.Storage;

namespace Pomewright.Desktop.Platform;

/// <summary>
/// The log file sink: every debug and error line, time-stamped, flushed as it is written so that the
/// lines before a crash are on disk. A log that grew past <see cref="RollOverBytes"/> is kept once as ".1".
/// A disk that refuses the log (full, gone) never stops the game, nor its quit: the first refusal is
/// one line on standard error, and the log's later lines are lost until the disk takes them again.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const long RollOverBytes = 4 * 1024 * 1024;

    private readonly string _path;
    private readonly StreamWriter _writer;
    private readonly TextWriter _failures;
    private readonly Action<string> _sink;
    private readonly Lock _gate = new();
    private bool _disposed;
    private bool _failing;

    private LogFile(string path, StreamWriter writer, TextWriter failures)
    {
        _path = path;
        _writer = writer;
        _failures = failures;
        _sink = WriteLine;
    }

    /// <summary>
    /// Opens the log for appending (0600, a folder in its place moved aside); throws
    /// <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when it cannot be opened.
    /// Later write failures are told once to <paramref name="failures"/> (standard error).
    /// </summary>
    public static LogFile Open(string path, TextWriter? failures = null)
    {
        var movedFolder = PrivateFiles.MoveFolderOutOfTheWay(path);
        // A FIFO would block the start in its open, a socket refuse it; a link the player made stays theirs.
        var kind = RegularFile.KindOf(path, followLinks: false);
        var movedOther = kind is FileKind.Fifo or FileKind.Socket or FileKind.Device or FileKind.Other ? PrivateFiles.MoveAside(path, "corrupt") : null;
        var info = new FileInfo(path);
        if (info.Exists && info.Length > RollOverBytes) File.Move(path, path + ".1", overwrite: true);
        PrivateFiles.Restrict(path + ".1");
        // Unbuffered below the writer: each line is one write, so a line the disk refuses is gone whole
        // instead of waiting in a buffer to fail again at every later line and at the close.
        var stream = PrivateFiles.Open(path, FileMode.Append, FileShare.ReadWrite, bufferSize: 0);
        var file = new LogFile(path, new StreamWriter(stream) { AutoFlush = true }, failures ?? TextWriter.Null);
        Log.AddSink(file._sink);
        if (movedFolder is not null) Log.Error($"The log {path} was a folder; it was moved to {movedFolder}.");
        if (movedOther is not null) Log.Error($"The log {path} was {RegularFile.Describe(kind)}, not a file; it was moved to {movedOther}.");
        return file;
    }

    public void WriteLine(string line)
    {
        lock (_gate)
        {
            if (_disposed) return;
            try
            {
                _writer.WriteLine($"{WallClock.UtcNow:yyyy-MM-dd HH:mm:ss.fff}Z {PrintableText.Escape(line)}");
                _failing = false;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Refused(e);
            }
        }
    }

    /// <summary>Said once per run of failures, straight to standard error: the log itself cannot carry it.</summary>
    private void Refused(Exception e)
    {
        if (_failing) return;
        _failing = true;
        try
        {
            _failures.WriteLine(PrintableText.Escape($"pomewright: the log {_path} cannot be written ({e.Message}); its lines are lost until the disk takes them"));
        }
        catch (IOException)
        {
            // Standard error is gone as well: nothing is left to tell.
        }
    }

    public void Dispose()
    {
        Log.RemoveSink(_sink);
        lock (_gate)
        {
            if (_disposed) return;
            _disposed = true;
            try
            {
                _writer.Dispose();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The last lines could not be flushed; the quit goes on, the file is closed regardless.
                Refused(e);
                try { _writer.BaseStream.Dispose(); }
                catch (IOException) { }
            }
        }
    }
}
