using System.Runtime.InteropServices;

namespace Pomewright.Desktop.Window;

/// <summary>
/// Checks that the X display named by DISPLAY answers before the window is opened: raylib does not
/// survive a display it cannot reach (the process dies inside window creation), and a clear line
/// beats a segfault. The connection made to ask is held until the window is open: an X server with
/// no other client (a fresh Xvfb) resets when its last client leaves, and a window opened during
/// that reset dies the same way. Only X is probed (on Wayland too, where the window goes through XWayland); on Windows and macOS the answer is yes.
/// </summary>
internal sealed class DisplayProbe : IDisposable
{
    private static readonly DisplayProbe Nothing = new(IntPtr.Zero, IntPtr.Zero, IntPtr.Zero);

    private readonly IntPtr _x11;
    private readonly IntPtr _close;
    private IntPtr _connection;

    /// <summary>Whether a display was reached and asked (X only); the questions below answer nothing otherwise.</summary>
    public bool Connected => _connection != IntPtr.Zero;

    private DisplayProbe(IntPtr x11, IntPtr close, IntPtr connection)
    {
        _x11 = x11;
        _close = close;
        _connection = connection;
    }

    /// <summary>A connection to the display, to be disposed once the window is open; null when the display does not answer.</summary>
    public static DisplayProbe? Connect(out string display)
    {
        display = System.Environment.GetEnvironmentVariable("DISPLAY") ?? "";
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return Nothing;
        // Under Wayland too: raylib's window is an X11 one, so it is XWayland that must answer.
        if (display.Length == 0) return Nothing;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return Nothing;
        if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
        {
            NativeLibrary.Free(x11);
            return Nothing;
        }
        IntPtr connection;
        unsafe { connection = ((delegate* unmanaged<IntPtr, IntPtr>)open)(IntPtr.Zero); }
        if (connection != IntPtr.Zero) return new DisplayProbe(x11, close, connection);
        NativeLibrary.Free(x11);
        return null;
    }

    /// <summary>Whether the display answers, asked and let go at once.</summary>
    public static bool CanReach(out string display)
    {
        using var probe = Connect(out display);
        return probe is not null;
    }

    /// <summary>Whether the X server offers the extension <paramref name="name"/> (false when nothing was asked).</summary>
    public unsafe bool HasExtension(string name)
    {
        if (_connection == IntPtr.Zero || !NativeLibrary.TryGetExport(_x11, "XQueryExtension", out var query)) return false;
        var bytes = System.Text.Encoding.ASCII.GetBytes(name + "\0");
        int opcode, firstEvent, firstError;
        fixed (byte* text = bytes)
            return ((delegate* unmanaged<IntPtr, byte*, int*, int*, int*, int>)query)(_connection, text, &opcode, &firstEvent, &firstError) != 0;
    }

    /// <summary>The size in pixels of the display's default screen, or (0, 0) when nothing was asked.</summary>
    public unsafe (int Width, int Height) ScreenSize()
    {
        if (_connection == IntPtr.Zero || !NativeLibrary.TryGetExport(_x11, "XDefaultScreen", out var screenOf) ||
            !NativeLibrary.TryGetExport(_x11, "XDisplayWidth", out var widthOf) || !NativeLibrary.TryGetExport(_x11, "XDisplayHeight", out var heightOf))
            return (0, 0);
        var screen = ((delegate* unmanaged<IntPtr, int>)screenOf)(_connection);
        return (((delegate* unmanaged<IntPtr, int, int>)widthOf)(_connection, screen), ((delegate* unmanaged<IntPtr, int, int>)heightOf)(_connection, screen));
    }

    public void Dispose()
    {
        if (_connection == IntPtr.Zero) return;
        unsafe { _ = ((delegate* unmanaged<IntPtr, int>)_close)(_connection); }
        _connection = IntPtr.Zero;
        NativeLibrary.Free(_x11);
    }
}
