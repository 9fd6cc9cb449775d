using System.Runtime.InteropServices;

namespace Pomewright.Desktop.Audio;

/// <summary>
/// Runs a native call with the process's standard error pointed at /dev/null. Opening the audio device
/// without a sound server makes the system's sound libraries print dozens of lines there on their own,
/// which a player or a script harness would take for the game's errors; whether a device opened is the
/// one line the game writes itself.
/// </summary>
internal static partial class QuietErrorStream
{
    private const int ErrorStream = 2;
    private const int WriteOnly = 1;

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2", SetLastError = true)]
    private static partial int Dup2(int fd, int target);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);

    private const int Interrupted = 4; // EINTR

    /// <summary>
    /// Runs the call quietly. False when standard error could not be pointed back where it was (it then
    /// stays on /dev/null, and the caller says so in the log, which does not go through it).
    /// </summary>
    public static bool Run(Action call)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) { call(); return true; }
        var saved = Dup(ErrorStream);
        var sink = Open("/dev/null", WriteOnly);
        if (saved < 0 || sink < 0 || Dup2(sink, ErrorStream) < 0)
        {
            // Nothing was redirected: the call runs loud, and closing what did open cannot change that.
            if (saved >= 0) _ = Close(saved);
            if (sink >= 0) _ = Close(sink);
            call();
            return true;
        }
        try { call(); }
        finally
        {
            _ = Close(sink);
        }
        // A signal may interrupt dup2; it is tried again then, and only then.
        int restored;
        do restored = Dup2(saved, ErrorStream);
        while (restored < 0 && Marshal.GetLastPInvokeError() == Interrupted);
        // Once restored (or not), the copy is of no further use; a failed close loses nothing.
        _ = Close(saved);
        return restored >= 0;
    }
}
