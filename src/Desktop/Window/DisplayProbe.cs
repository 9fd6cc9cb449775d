using System.Runtime.InteropServices;

namespace Pomewright.Desktop.Window;

/// <summary>
/// Checks that the X display named by DISPLAY answers before the window is opened: raylib does not
/// survive a display it cannot reach (the process dies inside window creation), and a clear line
/// beats a segfault. Only X is probed; elsewhere (Wayland, Windows, macOS) the answer is yes.
/// </summary>
internal static class DisplayProbe
{
    public static bool CanReach(out string display)
    {
        display = System.Environment.GetEnvironmentVariable("DISPLAY") ?? "";
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        if (display.Length == 0 || !string.IsNullOrEmpty(System.Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return true;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return true;
        try
        {
            if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close)) return true;
            unsafe
            {
                var connection = ((delegate* unmanaged<IntPtr, IntPtr>)open)(IntPtr.Zero);
                if (connection == IntPtr.Zero) return false;
                _ = ((delegate* unmanaged<IntPtr, int>)close)(connection);
                return true;
            }
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }
}
