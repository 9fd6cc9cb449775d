using System.Diagnostics;

namespace Pomewright.Desktop.Tests;

/// <summary>
/// The game started for a window on a Linux machine that lacks part of what the window needs: it must
/// end before raylib is touched (which would segfault or throw a raw loader error), with one line naming
/// what is missing, exit 2, and nothing written. A library is taken away by putting a file of its name
/// that is not a library first on the loader's path, which makes the loader refuse it.
/// </summary>
public sealed class DisplayStackTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("pomewright-stack-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [LinuxTheory]
    [InlineData("libGL.so.1 libGLX.so.0", ":0", null, "OpenGL is missing (neither libGLX.so.0 nor libGL.so.1 loads")]
    [InlineData("libX11.so.6", ":0", null, "the X11 library libX11.so.6 is missing")]
    [InlineData("", null, "wayland-0", "this Wayland session has no XWayland (DISPLAY is unset)")]
    public void A_window_start_without_part_of_the_display_stack_says_what_is_missing_in_one_line(string hidden, string? display, string? wayland, string expected)
    {
        var fakes = Directory.CreateDirectory(Path.Combine(_dir, "fakes")).FullName;
        foreach (var library in hidden.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            File.WriteAllText(Path.Combine(fakes, library), "not a library\n");
        var data = Path.Combine(_dir, "data");
        var info = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "Pomewright"))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add("--data-dir");
        info.ArgumentList.Add(data);
        info.Environment["LD_LIBRARY_PATH"] = fakes;
        info.Environment.Remove("DISPLAY");
        info.Environment.Remove("WAYLAND_DISPLAY");
        if (display is not null) info.Environment["DISPLAY"] = display;
        if (wayland is not null) info.Environment["WAYLAND_DISPLAY"] = wayland;

        using var game = Process.Start(info)!;
        var errors = game.StandardError.ReadToEndAsync();
        var output = game.StandardOutput.ReadToEnd();
        Assert.True(game.WaitForExit(30_000), "the game did not end");

        var lines = errors.GetAwaiter().GetResult().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, game.ExitCode);
        Assert.Empty(output);
        var line = Assert.Single(lines);
        Assert.StartsWith("pomewright: The game window cannot be opened: ", line);
        Assert.Contains(expected, line);
        Assert.False(Directory.Exists(data), "the run left its data folder behind");
    }
}

/// <summary>A table of cases about Linux's own libraries; skipped elsewhere, where the window needs none of them.</summary>
public sealed class LinuxTheoryAttribute : TheoryAttribute
{
    public LinuxTheoryAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "the window's libraries are looked for on Linux only";
    }
}
