using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Pomewright.Desktop.Window;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Pomewright.Desktop.Tests;

/// <summary>
/// The display the window tests draw on. An X server resets when its last client leaves, and a window
/// opened while it resets dies inside raylib's InitWindow (or finds the display not answering); these
/// tests open one window after another and start games that open their own, so between two of them the
/// server would have no client. One connection, opened when the test assembly loads and never closed,
/// keeps it up for the whole run, whatever server the tests run under (an Xvfb without -noreset too).
/// Tests that draw with the renderer itself open their window here, past the same checks as the game's.
/// </summary>
internal static class TestDisplay
{
    // Made as the assembly loads, so it comes before the first test of any kind.
    [ModuleInitializer]
    internal static void Hold()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11) || !NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open)) return;
        // Never closed: the process's end closes it, after the last test.
        unsafe { _ = ((delegate* unmanaged<IntPtr, IntPtr>)open)(IntPtr.Zero); }
    }

    /// <summary>A bare window of the given size, for a test that draws into it with its own renderer; closed when disposed.</summary>
    public static IDisposable OpenWindow(int width, int height, string title)
    {
        Assert.True(WindowHost.HasDisplay, "POMEWRIGHT_REQUIRE_WINDOW=1 but there is no display to open the window on");
        using (var probe = DisplayProbe.Connect(out var display))
        {
            Assert.True(probe is not null, $"the display {display} does not answer");
            SetTraceLogLevel(TraceLogLevel.Warning);
            InitWindow(width, height, title);
        }
        if (!IsWindowReady())
        {
            CloseWindow();
            Assert.Fail("the test window did not open");
        }
        return new Opened();
    }

    private sealed class Opened : IDisposable
    {
        private bool _closed;

        public void Dispose()
        {
            if (_closed) return;
            _closed = true;
            CloseWindow();
        }
    }
}
