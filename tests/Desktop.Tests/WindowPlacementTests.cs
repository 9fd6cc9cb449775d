using Pomewright.Desktop.Window;
using Pomewright.Engine;

namespace Pomewright.Desktop.Tests;

public sealed class WindowPlacementTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("pomewright-placement-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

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
        var errors = new List<string>();
        Log.DrainErrors(errors);
        errors.Clear();
        Assert.Equal(WindowPlacement.Default, WindowPlacement.Load(_folder));
        Log.DrainErrors(errors);
        Assert.Single(errors);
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
}
