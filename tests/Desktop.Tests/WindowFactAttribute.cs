namespace Pomewright.Desktop.Tests;

/// <summary>
/// A test that needs a real window. Without a display it is skipped, unless POMEWRIGHT_REQUIRE_WINDOW=1
/// says the machine must have one (CI runs under a virtual display), in which case it runs and fails.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!Window.WindowHost.HasDisplay && !DisplayRequired)
            Skip = "no display (DISPLAY and WAYLAND_DISPLAY are unset); run under xvfb-run or set POMEWRIGHT_REQUIRE_WINDOW=1 to insist";
    }

    public static bool DisplayRequired => System.Environment.GetEnvironmentVariable("POMEWRIGHT_REQUIRE_WINDOW") == "1";
}
