using System.Runtime.InteropServices;
using System.Text;

namespace Pomewright.Desktop.Tests;

/// <summary>
/// What the X server knows of this process's game window, read on a connection of the test's own, as a
/// window manager or a task bar reads it: its title, its class, its icon; and a way to take the focus
/// away from it, as a click on another program would; and clicks and keys through XTest, as the X
/// server gets them from a real mouse and keyboard. Xlib reports a request's errors to its error
/// handler, later; what its calls return says nothing here, so it is discarded.
/// </summary>
internal sealed partial class X11Window : IDisposable
{
    private const long AnyPropertyType = 0;
    private const int RevertToNone = 0;

    private readonly nint _display;
    public nuint Window { get; }

    private X11Window(nint display, nuint window)
    {
        _display = display;
        Window = window;
    }

    [LibraryImport("libX11.so.6")] private static partial nint XOpenDisplay(nint name);
    [LibraryImport("libX11.so.6")] private static partial int XCloseDisplay(nint display);
    [LibraryImport("libX11.so.6")] private static partial nuint XDefaultRootWindow(nint display);
    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)] private static partial nuint XInternAtom(nint display, string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);
    [LibraryImport("libX11.so.6")] private static partial int XQueryTree(nint display, nuint window, out nuint root, out nuint parent, out nint children, out uint count);
    [LibraryImport("libX11.so.6")] private static partial int XFree(nint data);
    [LibraryImport("libX11.so.6")] private static partial int XSetInputFocus(nint display, nuint focus, int revertTo, nuint time);
    [LibraryImport("libX11.so.6")] private static partial int XFlush(nint display);
    [LibraryImport("libX11.so.6")] private static partial int XSync(nint display, [MarshalAs(UnmanagedType.Bool)] bool discard);
    [LibraryImport("libX11.so.6")] private static partial int XWarpPointer(nint display, nuint from, nuint to, int fromX, int fromY, uint fromWidth, uint fromHeight, int toX, int toY);
    [LibraryImport("libX11.so.6")] private static partial byte XKeysymToKeycode(nint display, nuint keysym);
    [LibraryImport("libXtst.so.6")] private static partial int XTestFakeButtonEvent(nint display, uint button, [MarshalAs(UnmanagedType.Bool)] bool press, nuint delay);
    [LibraryImport("libXtst.so.6")] private static partial int XTestFakeKeyEvent(nint display, uint keycode, [MarshalAs(UnmanagedType.Bool)] bool press, nuint delay);
    [LibraryImport("libX11.so.6")]
    private static partial int XGetWindowProperty(nint display, nuint window, nuint property, nint offset, nint length,
        [MarshalAs(UnmanagedType.Bool)] bool delete, nuint type, out nuint actualType, out int format, out nuint count, out nuint after, out nint data);

    /// <summary>The shown top-level window of this process (by _NET_WM_PID), or null when there is none.</summary>
    public static X11Window? OfThisProcess()
    {
        var display = XOpenDisplay(0);
        if (display == 0) return null;
        var pidAtom = XInternAtom(display, "_NET_WM_PID", false);
        XQueryTree(display, XDefaultRootWindow(display), out _, out _, out var children, out var count);
        try
        {
            for (var i = 0; i < count; i++)
            {
                var child = (nuint)Marshal.ReadIntPtr(children, i * nint.Size);
                var pid = Cardinals(display, child, pidAtom);
                if (pid.Length == 1 && pid[0] == (ulong)Environment.ProcessId) return new X11Window(display, child);
            }
        }
        finally
        {
            if (children != 0) _ = XFree(children);
        }
        _ = XCloseDisplay(display);
        return null;
    }

    public string Name => Text("_NET_WM_NAME");

    /// <summary>WM_CLASS: the instance name and the class name, each ended by a NUL.</summary>
    public string Class => Text("WM_CLASS");

    /// <summary>The sizes of the pictures in _NET_WM_ICON (width × height, then the pixels, for each).</summary>
    public List<(int Width, int Height)> IconSizes()
    {
        var data = Cardinals(_display, Window, XInternAtom(_display, "_NET_WM_ICON", false));
        var sizes = new List<(int, int)>();
        for (ulong i = 0; i + 2 <= (ulong)data.Length;)
        {
            var (w, h) = ((int)data[i], (int)data[i + 1]);
            sizes.Add((w, h));
            i += 2 + (ulong)w * (ulong)h;
        }
        return sizes;
    }

    /// <summary>Takes the focus from the game's window to none at all, as another program taking it would.</summary>
    public void TakeFocusAway()
    {
        _ = XSetInputFocus(_display, 0, RevertToNone, 0);
        _ = XFlush(_display);
    }

    public void GiveFocusBack()
    {
        _ = XSetInputFocus(_display, Window, RevertToNone, 0);
        _ = XFlush(_display);
    }

    /// <summary>Puts the pointer at a point of the window (pixels from its top left corner).</summary>
    public void MovePointer(int x, int y)
    {
        _ = XWarpPointer(_display, 0, Window, 0, 0, 0, 0, x, y);
        XSync(_display, false);
    }

    /// <summary>
    /// Left clicks of no length at all where the pointer is, as XTest gives them: each press and its
    /// release reach the server together, so the game sees them within one frame.
    /// </summary>
    public void ZeroLengthClicks(int count)
    {
        for (var i = 0; i < count; i++)
        {
            XTestFakeButtonEvent(_display, 1, true, 0);
            XTestFakeButtonEvent(_display, 1, false, 0);
        }
        XSync(_display, false);
    }

    /// <summary>Notches of the wheel all at once (X's buttons 4 and 5): positive away from the player.</summary>
    public void Wheel(int notches)
    {
        var button = notches > 0 ? 4u : 5u;
        for (var i = 0; i < Math.Abs(notches); i++)
        {
            XTestFakeButtonEvent(_display, button, true, 0);
            XTestFakeButtonEvent(_display, button, false, 0);
        }
        XSync(_display, false);
    }

    public const uint Escape = 0xFF1B;
    public const uint Return = 0xFF0D;
    public const uint AltLeft = 0xFFE9;

    /// <summary>Presses the keys (X keysyms) in order and lets them go in reverse, all at once, as a chord typed in no time.</summary>
    public void InstantChord(params uint[] keysyms)
    {
        foreach (var k in keysyms) XTestFakeKeyEvent(_display, XKeysymToKeycode(_display, k), true, 0);
        for (var i = keysyms.Length - 1; i >= 0; i--) XTestFakeKeyEvent(_display, XKeysymToKeycode(_display, keysyms[i]), false, 0);
        XSync(_display, false);
    }

    private string Text(string atom)
    {
        if (XGetWindowProperty(_display, Window, XInternAtom(_display, atom, false), 0, 1 << 16, false, (nuint)AnyPropertyType,
                out _, out var format, out var count, out _, out var data) != 0 || data == 0) return "";
        try
        {
            if (format != 8) return "";
            var bytes = new byte[(int)count];
            Marshal.Copy(data, bytes, 0, bytes.Length);
            return Encoding.UTF8.GetString(bytes);
        }
        finally { _ = XFree(data); }
    }

    /// <summary>A property of 32-bit items; Xlib hands each as a C long.</summary>
    private static ulong[] Cardinals(nint display, nuint window, nuint atom)
    {
        if (XGetWindowProperty(display, window, atom, 0, 1 << 24, false, (nuint)AnyPropertyType,
                out _, out var format, out var count, out _, out var data) != 0 || data == 0) return [];
        try
        {
            if (format != 32) return [];
            var values = new ulong[(int)count];
            for (var i = 0; i < values.Length; i++) values[i] = (ulong)Marshal.ReadIntPtr(data, i * nint.Size) & 0xFFFFFFFF;
            return values;
        }
        finally { _ = XFree(data); }
    }

    public void Dispose() => _ = XCloseDisplay(_display);
}
