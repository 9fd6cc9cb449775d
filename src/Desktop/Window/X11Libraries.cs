using System.Runtime.InteropServices;

namespace Pomewright.Desktop.Window;

/// <summary>
/// The window library loads the X11 and GL libraries it needs when a window opens and unloads them when
/// it closes, but Xlib keeps hooks into some of them. A second window in the same process (the window
/// tests open several) could then jump into a library that is no longer mapped and crash the process.
/// Holding one reference of our own to each keeps them mapped for the life of the process.
/// </summary>
internal static class X11Libraries
{
    private static readonly string[] Names =
    [
        "libX11.so.6", "libX11-xcb.so.1", "libXext.so.6", "libXrender.so.1", "libXcursor.so.1", "libXrandr.so.2",
        "libXinerama.so.1", "libXi.so.6", "libXxf86vm.so.1", "libGLX.so.0", "libGL.so.1", "libEGL.so.1",
    ];

    private static bool _held;

    public static void KeepLoaded()
    {
        if (_held || !OperatingSystem.IsLinux()) return;
        _held = true;
        // A library missing here is one the window library will not find either; it reports that itself.
        foreach (var name in Names) NativeLibrary.TryLoad(name, out _);
    }
}
