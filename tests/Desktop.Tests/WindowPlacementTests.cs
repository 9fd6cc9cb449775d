using Pomewright.Desktop.Window;
using Pomewright.Engine;
using Pomewright.Tests.Support;

namespace Pomewright.Desktop.Tests;

// The error log is one per process: tests that write to it or read it back never run beside each other.
[Collection("game")]
public sealed class WindowPlacementTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("pomewright-placement-").FullName;

    public void Dispose()
    {
        Directory.Delete(_folder, recursive: true);
        // The error lines these cases write belong to no game; the next game's first state line must not report them.
        Log.ForgetPendingErrors();
    }

    [Fact]
    public void Saved_placement_comes_back_and_missing_file_gives_the_portrait_default()
    {
        Assert.Equal(WindowPlacement.Default, WindowPlacement.Load(_folder));
        new WindowPlacement(500, 900, 40, 30).Save(_folder);
        Assert.Equal(new WindowPlacement(500, 900, 40, 30), WindowPlacement.Load(_folder));
        new WindowPlacement(460, 820, 10, 20).Save(_folder);
        Assert.Equal(new WindowPlacement(460, 820, 10, 20), WindowPlacement.Load(_folder));
        Assert.Equal([WindowPlacement.FileName], Directory.GetFiles(_folder).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("{\"width\": 0, \"height\": 800, \"x\": 0, \"y\": 0}")]
    [InlineData("{\"width\": \"wide\"}")]
    [InlineData("{\"width\": 119, \"height\": 89, \"x\": 0, \"y\": 0}")]
    [InlineData("{\"width\": 179, \"height\": 800, \"x\": 0, \"y\": 0}")]
    [InlineData("{\"width\": 450, \"height\": 319, \"x\": 0, \"y\": 0}")]
    public void Broken_file_is_reported_once_and_the_default_window_opens(string content)
    {
        File.WriteAllText(Path.Combine(_folder, WindowPlacement.FileName), content);
        // Other tests log at the same time; only the lines about this folder count.
        var errors = new List<string>();
        void Sink(string line)
        {
            if (line.Contains(_folder, StringComparison.Ordinal)) lock (errors) errors.Add(line);
        }
        Log.AddSink(Sink);
        try { Assert.Equal(WindowPlacement.Default, WindowPlacement.Load(_folder)); }
        finally { Log.RemoveSink(Sink); }
        Assert.Single(errors);
    }

    public static TheoryData<string> SpecialKinds() => [.. Pomewright.Tests.Support.SpecialFiles.Kinds];

    [SpecialFilesTheory]
    [MemberData(nameof(SpecialKinds))]
    public void Anything_but_a_file_at_the_placement_is_moved_aside_in_one_line_and_the_next_save_takes_its_place(string kind)
    {
        var path = Path.Combine(_folder, WindowPlacement.FileName);
        Pomewright.Tests.Support.SpecialFiles.Make(path, kind);
        var errors = new List<string>();
        void Sink(string line)
        {
            if (line.Contains(_folder, StringComparison.Ordinal)) lock (errors) errors.Add(line);
        }
        Log.AddSink(Sink);
        try
        {
            Assert.Equal(WindowPlacement.Default, WindowPlacement.Load(_folder));
            new WindowPlacement(500, 900, 40, 30).Save(_folder);
            Assert.Equal(new WindowPlacement(500, 900, 40, 30), WindowPlacement.Load(_folder));
        }
        finally { Log.RemoveSink(Sink); }
        Assert.Contains("moved to", Assert.Single(errors), StringComparison.Ordinal);
        Assert.NotEmpty(Pomewright.Tests.Support.SpecialFiles.MovedAside(path));
    }

    [Theory]
    [InlineData(450, 800, 100, 50, 450, 800, 100, 50)]        // fits and on screen: kept
    [InlineData(900, 1600, 100, 50, 518, 921, 100, 50)]       // taller than 90%: shrunk keeping its shape
    [InlineData(450, 800, 5000, 50, 450, 800, 415, 112)]      // off every monitor: centred
    [InlineData(450, 800, int.MinValue, int.MinValue, 450, 800, 415, 112)]
    public void Placement_fits_ninety_percent_of_the_monitor_and_stays_on_it(int w, int h, int x, int y, int ew, int eh, int ex, int ey)
    {
        var fitted = new WindowPlacement(w, h, x, y).FitTo(0, 0, 1280, 1024);
        Assert.Equal(new WindowPlacement(ew, eh, ex, ey), fitted);
    }

    [Theory]
    [InlineData(1920, 1080, 516, 918)]      // a landscape monitor: 85% of its height at 9:16
    [InlineData(1280, 1024, 490, 870)]
    [InlineData(600, 2000, 540, 960)]       // too narrow for 85% of the height: as wide as 90% of it allows
    [InlineData(800, 600, 450, 800)]        // smaller than the reference window: the reference window, shrunk later by FitTo
    public void First_window_fills_most_of_the_monitor_height_at_nine_by_sixteen(int mw, int mh, int ew, int eh)
    {
        var first = WindowPlacement.FillingHeight(mw, mh);
        Assert.Equal((ew, eh, WindowPlacement.Unplaced, WindowPlacement.Unplaced), (first.Width, first.Height, first.X, first.Y));
    }

    [Theory]
    [InlineData(true, 144, 144)]    // the refresh rate, so a working vertical sync is never held back
    [InlineData(true, 0, 60)]       // refresh rate unknown: 60
    [InlineData(false, 144, 0)]     // scripted runs draw flat out
    public void Frame_cap_follows_the_monitor_and_scripts_run_uncapped(bool play, int refresh, int cap)
    {
        var settings = play ? WindowSettings.Play : WindowSettings.Scripted;
        Assert.Equal(cap, settings.CapFor(refresh));
    }
}
