using System.Net.Sockets;
using Pomewright.Engine;

namespace Pomewright.Desktop.Window;

/// <summary>
/// How a second start reaches the copy already playing on the same data folder: the running copy
/// listens on a local socket in that folder (the folder is the user's alone, so only the user's own
/// programs can reach it), and the second start connects once before it exits, which asks the running
/// copy to bring its window to the front. Nothing is read from the connection and nothing is written
/// to the folder by the second start. Wherever a socket cannot be made (a path too long for one), the
/// second start just says that the game is running, as before.
/// </summary>
public sealed class RaiseRequests : IDisposable
{
    public const string FileName = "pomewright.sock";

    /// <summary>The longest socket path every system takes (macOS allows 104 bytes, Linux 108).</summary>
    private const int MaxPathBytes = 100;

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
        try
        {
            // Left by a copy that was killed: a socket file outlives its process (a link there is
            // removed itself, never what it leads to). A folder in its place stays, and the bind fails.
            File.Delete(path);
            socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Bind(new UnixDomainSocketEndPoint(path));
            socket.Listen(4);
            return new RaiseRequests(socket, path);
        }
        catch (Exception e) when (e is SocketException or IOException or UnauthorizedAccessException or PlatformNotSupportedException)
        {
            socket?.Dispose();
            Log.Debug($"No socket for a second start at {path} ({e.Message}); it will not bring the window to the front.");
            return null;
        }
    }

    /// <summary>
    /// The second start's one knock on the running copy's socket; false when none answers (the running
    /// copy has no window, or no socket could be made).
    /// </summary>
    public static bool Ask(string dataFolder)
    {
        var path = Path.Combine(dataFolder, FileName);
        if (!File.Exists(path)) return false;
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Connect(new UnixDomainSocketEndPoint(path));
            return true;
        }
        catch (Exception e) when (e is SocketException or IOException or PlatformNotSupportedException or ArgumentException)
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
        try { File.Delete(_path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
