using System.Runtime.InteropServices;
using System.Text;

namespace Pomewright.Desktop.Platform;

/// <summary>
/// On Windows the game is a windowed program: a double-click opens no console. Started from one (cmd,
/// PowerShell, a terminal), it takes over the console it was started from, so that --help, --version,
/// a script's state lines and the one-line errors still reach it; output already sent to a file or a
/// pipe stays there. The console's code page is UTF-8 while the game runs (the lines hold Chinese) and
/// what it was when the game ends. Nothing is done on Linux and macOS, where the terminal is the
/// standard streams already.
/// </summary>
public static partial class ParentConsole
{
    private const int AttachParentProcess = -1;
    private const int StdInput = -10;
    private const int StdOutput = -11;
    private const int StdError = -12;
    private const uint GenericRead = 0x80000000;
    private const uint GenericWrite = 0x40000000;
    private const uint ShareReadWrite = 0x1 | 0x2;
    private const uint OpenExisting = 3;

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);

    [LibraryImport("kernel32.dll")]
    private static partial IntPtr GetStdHandle(int which);

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool SetStdHandle(int which, IntPtr handle);

    [LibraryImport("kernel32.dll", EntryPoint = "CreateFileW", StringMarshalling = StringMarshalling.Utf16)]
    private static partial IntPtr CreateFile(string name, uint access, uint share, IntPtr security, uint disposition, uint flags, IntPtr template);

    [LibraryImport("kernel32.dll")]
    private static partial uint GetConsoleOutputCP();

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool SetConsoleOutputCP(uint codePage);

    /// <summary>Joins the console of the process that started the game, if there is one; first thing in Main.</summary>
    public static void Attach()
    {
        if (!OperatingSystem.IsWindows() || !AttachConsole(AttachParentProcess)) return;
        // A stream the starter redirected is kept; one that is unset now writes to the console.
        Reopen(StdOutput, "CONOUT$");
        Reopen(StdError, "CONOUT$");
        Reopen(StdInput, "CONIN$");
        var codePage = GetConsoleOutputCP();
        if (codePage != 65001 && SetConsoleOutputCP(65001))
            AppDomain.CurrentDomain.ProcessExit += (_, _) => SetConsoleOutputCP(codePage);
        Console.OutputEncoding = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);
    }

    private static void Reopen(int which, string device)
    {
        var current = GetStdHandle(which);
        if (current != IntPtr.Zero && current != new IntPtr(-1)) return;
        var handle = CreateFile(device, GenericRead | GenericWrite, ShareReadWrite, IntPtr.Zero, OpenExisting, 0, IntPtr.Zero);
        if (handle != new IntPtr(-1)) SetStdHandle(which, handle);
    }
}
