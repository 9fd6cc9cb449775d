using System.Net.Sockets;
using Pomewright.Engine;

namespace Pomewright.Desktop.Window;

/// <summary>
/// How a second start reaches the copy already playing on the same data folder: the running copy
/// listens on a local socket in that folder (the folder is the user's alone, so only the user's own
/// programs can reach it), and the second start connects once before it exits, which asks the running
/// copy to bring its window to the front. Nothing is read from the connection and nothing is written
/// to the folder by the second start. Wherever a socket cannot be made (a path too long for one), the
/// second start just says that the game is running, as before. A folder named with --data-dir may be
/// shared, so the socket itself is the user's alone too (0600, whatever the umask), and the knock is
/// bounded: a running copy that is stopped or flooded never holds a second start up.
/// </summary>
public sealed class RaiseRequests : IDisposable
{
    public const string FileName = "pomewright.sock";

    /// <summary>The longest socket path every system takes (macOS allows 104 bytes, Linux 108).</summary>
    private const int MaxPathBytes = 100;

    /// <summary>How long the knock waits for the running copy: a stopped copy's queue fills and stays full.</summary>
    public static readonly TimeSpan KnockWait = TimeSpan.FromSeconds(1);

    /// <summary>Knocks the queue holds while the window is between frames; more wait for the bounded knock.</summary>
    private const int Backlog = 16;

    private const UnixFileMode UserOnlyFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    private const UnixFileMode UserOnlyFolder = UserOnlyFile | UnixFileMode.UserExecute;

    private readonly Socket _listener;
    private readonly string _path;
    private int _pending;

    private RaiseRequests(Socket listener, string path)
    {
        _listener = listener;
        _path = path;
        _ = AcceptAsync();
    }

    /// <summary>
    /// Starts listening in <paramref name="dataFolder"/>; only the copy holding the folder's lock may,
    /// since it first removes a socket a killed copy left behind. Null (with a line in the log) when no
    /// socket can be made there.
    /// </summary>
    public static RaiseRequests? Listen(string dataFolder)
    {
        var path = Path.Combine(dataFolder, FileName);
        if (System.Text.Encoding.UTF8.GetByteCount(path) > MaxPathBytes)
        {
            Log.Debug($"The data folder's path is too long for a socket; a second start will not bring the window to the front.");
            return null;
        }
        Socket? socket = null;
        string? aside = null;
        try
        {
            socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            if (OperatingSystem.IsWindows())
            {
                RemoveLeftover(dataFolder);
                socket.Bind(new UnixDomainSocketEndPoint(path));
            }
            else
            {
                // Made in a folder of its own that only the user may enter and closed to 0600 there, then
                // moved into place: no moment when the umask's mode lets another user connect. The move
                // replaces a socket a killed copy left behind (a folder in its place stays, and it fails).
                aside = Path.Combine(dataFolder, $".{FileName}.{Environment.ProcessId}");
                Directory.CreateDirectory(aside, UserOnlyFolder);
                File.SetUnixFileMode(aside, UserOnlyFolder);
                var made = Path.Combine(aside, FileName);
                File.Delete(made);
                socket.Bind(new UnixDomainSocketEndPoint(made));
                File.SetUnixFileMode(made, UserOnlyFile);
                File.Move(made, path, overwrite: true);
            }
            socket.Listen(Backlog);
            return new RaiseRequests(socket, path);
        }
        catch (Exception e) when (e is SocketException or IOException or UnauthorizedAccessException or PlatformNotSupportedException)
        {
            socket?.Dispose();
            Log.Debug($"No socket for a second start at {path} ({e.Message}); it will not bring the window to the front.");
            return null;
        }
        finally
        {
            if (aside is not null) TryDelete(() => Directory.Delete(aside, recursive: true));
        }
    }

    /// <summary>
    /// Removes the socket a copy that was killed or crashed left behind; called by the copy that holds the
    /// folder's lock, which is the only one that may listen there. A link there is removed itself, never
    /// what it leads to.
    /// </summary>
    public static void RemoveLeftover(string dataFolder) => TryDelete(() => File.Delete(Path.Combine(dataFolder, FileName)));

    private static void TryDelete(Action delete)
    {
        try { delete(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>
    /// The second start's one knock on the running copy's socket, given up after <see cref="KnockWait"/>;
    /// false when none answers in that time (the running copy has no window, is stopped, or no socket could be made).
    /// </summary>
    public static bool Ask(string dataFolder)
    {
        var path = Path.Combine(dataFolder, FileName);
        if (!File.Exists(path)) return false;
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            using var giveUp = new CancellationTokenSource(KnockWait);
            socket.ConnectAsync(new UnixDomainSocketEndPoint(path), giveUp.Token).AsTask().GetAwaiter().GetResult();
            return true;
        }
        catch (Exception e) when (e is SocketException or IOException or PlatformNotSupportedException or ArgumentException or OperationCanceledException)
        {
            return false;
        }
    }

    /// <summary>True once for every time a second start asked since the last look.</summary>
    public bool TakePending() => Volatile.Read(ref _pending) != 0 && Interlocked.Exchange(ref _pending, 0) != 0;

    private async Task AcceptAsync()
    {
        while (true)
        {
            try
            {
                using var client = await _listener.AcceptAsync().ConfigureAwait(false);
                Interlocked.Exchange(ref _pending, 1);
            }
            // The listener was closed: the game is quitting.
            catch (Exception e) when (e is SocketException or ObjectDisposedException)
            {
                return;
            }
        }
    }

    public void Dispose()
    {
        _listener.Dispose();
        TryDelete(() => File.Delete(_path));
    }
}
