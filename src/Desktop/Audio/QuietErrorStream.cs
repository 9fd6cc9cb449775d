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

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int fd, int target);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);

    public static void Run(Action call)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) { call(); return; }
        var saved = Dup(ErrorStream);
        var sink = Open("/dev/null", WriteOnly);
        if (saved < 0 || sink < 0 || Dup2(sink, ErrorStream) < 0)
        {
            if (saved >= 0) Close(saved);
            if (sink >= 0) Close(sink);
            call();
            return;
        }
        try { call(); }
        finally
        {
            Dup2(saved, ErrorStream);
            Close(saved);
            Close(sink);
        }
    }
}
