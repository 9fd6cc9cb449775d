namespace Pomewright.Desktop.Tests;

/// <summary>A table of cases that needs a real window; skipped like <see cref="WindowFactAttribute"/>.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!Window.WindowHost.HasDisplay && !WindowFactAttribute.DisplayRequired)
            Skip = "no display (DISPLAY and WAYLAND_DISPLAY are unset); run under xvfb-run or set POMEWRIGHT_REQUIRE_WINDOW=1 to insist";
    }
}
