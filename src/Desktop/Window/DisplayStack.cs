using System.Runtime.InteropServices;

namespace Pomewright.Desktop.Window;

/// <summary>
/// What the window needs on Linux beyond a display's address, checked before raylib is called: the
/// C library it was built for, raylib's own library, the X11 client library, OpenGL, and an X server
/// (on Wayland, XWayland's). raylib looks these up only inside its first call or window creation, where
/// a missing one ends the process with a segfault or a raw loader error; here it is one line naming
/// what is missing. Windows and macOS carry all of it in the system.
/// </summary>
internal static partial class DisplayStack
{
    /// <summary>The oldest glibc the shipped raylib loads on (its highest symbol version, see tools/raylib-linux).</summary>
    public static readonly Version OldestGlibc = new(2, 29);

    [LibraryImport("libc", EntryPoint = "gnu_get_libc_version")]
    private static partial IntPtr GnuGetLibcVersion();

    /// <summary>Whether the window's native parts are all there; <paramref name="error"/> names the first one missing.</summary>
    public static bool IsComplete(out string error)
    {
        error = "";
        if (!OperatingSystem.IsLinux()) return true;
        var glibc = GlibcVersion();
        if (glibc is not null && glibc < OldestGlibc)
            error = $"The game window cannot be opened: it needs glibc {OldestGlibc} or newer, and this system has {glibc}.";
        else if (!CanLoadRaylib())
            error = "The game window cannot be opened: raylib's library (libraylib.so beside the game) does not load on this system (LD_DEBUG=libs shows why).";
        else if (!CanLoad("libX11.so.6"))
            error = "The game window cannot be opened: the X11 library libX11.so.6 is missing (Debian, Ubuntu: libx11-6; Fedora: libX11).";
        else if (!CanLoad("libGLX.so.0") && !CanLoad("libGL.so.1"))
            error = "The game window cannot be opened: OpenGL is missing (neither libGLX.so.0 nor libGL.so.1 loads; Debian, Ubuntu: libgl1; Fedora: libglvnd-glx).";
        else if (string.IsNullOrEmpty(System.Environment.GetEnvironmentVariable("DISPLAY")) &&
                 !string.IsNullOrEmpty(System.Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            error = "The game window cannot be opened: it draws through X11, and this Wayland session has no XWayland (DISPLAY is unset).";
        return error.Length == 0;
    }

    /// <summary>The running glibc's version; null on a C library that is not glibc (it is not checked there).</summary>
    private static Version? GlibcVersion()
    {
        try { return Version.TryParse(Marshal.PtrToStringUTF8(GnuGetLibcVersion()), out var version) ? version : null; }
        catch (EntryPointNotFoundException) { return null; }
    }

    /// <summary>Whether raylib's library loads as the game's calls will load it (found the same way, beside the game or in a build's runtimes folder).</summary>
    private static bool CanLoadRaylib()
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib_cs.Raylib).Assembly, null, out var handle)) return false;
        NativeLibrary.Free(handle);
        return true;
    }

    private static bool CanLoad(string library)
    {
        if (!NativeLibrary.TryLoad(library, out var handle)) return false;
        NativeLibrary.Free(handle);
        return true;
    }
}
