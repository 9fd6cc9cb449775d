using Pomewright.Desktop.Window;
using Pomewright.Game;

namespace Pomewright.Desktop.Tests;

[Collection("game")]
public sealed class RasteriserThreadsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("pomewright-threads-").FullName;
    private readonly string? _before = NativeEnvironment.Get(RasteriserThreads.Variable);

    public void Dispose()
    {
        if (_before is null) NativeEnvironment.Unset(RasteriserThreads.Variable);
        else NativeEnvironment.Set(RasteriserThreads.Variable, _before);
        Directory.Delete(_folder, recursive: true);
    }

    [Theory]
    [InlineData(null, null, false, false, false, true)]       // no GPU device at all
    [InlineData(null, null, true, true, false, true)]         // a GPU, but an X server without direct rendering (Xvfb, VNC)
    [InlineData(null, null, true, true, true, false)]         // a GPU and DRI: the GPU draws
    [InlineData(null, null, true, false, false, false)]       // a GPU, nothing asked (Wayland): the GPU draws
    [InlineData("1", null, true, true, true, true)]           // software forced
    [InlineData("true", null, true, true, true, true)]
    [InlineData("0", null, true, true, true, false)]          // software not forced
    [InlineData(null, "llvmpipe", true, true, true, true)]
    [InlineData("1", "softpipe", false, true, false, false)]  // another software driver: its threads are not ours
    [InlineData(null, "zink", false, false, false, false)]
    public void Knows_where_llvmpipe_will_draw(string? alwaysSoftware, string? galliumDriver, bool gpuDevice, bool xAsked, bool xDirect, bool software)
    {
        Assert.Equal(software, RasteriserThreads.Software(alwaysSoftware, galliumDriver, gpuDevice, xAsked, xDirect));
    }

    [Theory]
    [InlineData(450, 800, 15, 2)]
    [InlineData(516, 918, 15, 2)]    // the first window on a 1080-line screen
    [InlineData(608, 1080, 15, 3)]
    [InlineData(810, 1440, 15, 4)]
    [InlineData(1080, 1920, 15, 6)]
    [InlineData(1080, 1920, 2, 2)]   // never more than the cores
    [InlineData(1080, 1920, 1, 1)]
    public void Gives_larger_windows_more_threads(int width, int height, int cores, int threads)
    {
        Assert.Equal(threads, RasteriserThreads.For(width, height, cores));
    }

    [WindowFact]
    public void The_window_runs_the_rasteriser_threads_it_chose_or_the_players_and_none_on_a_GPU()
    {
        using var game = WindowTests.StartGame();
        NativeEnvironment.Unset(RasteriserThreads.Variable);
        using (var host = new WindowHost(_folder, vsync: false))
        {
            host.PollInput(game.Session);
            host.Present(game.Session);
            // Where it finds a GPU, no llvmpipe thread may run; under Xvfb it must find none.
            if (host.RasteriserThreadCount == 0)
            {
                Assert.Equal(0, RunningRasteriserThreads());
                return;
            }
            Assert.Equal(RasteriserThreads.For(450, 800, System.Environment.ProcessorCount), host.RasteriserThreadCount);
            Assert.Equal(host.RasteriserThreadCount, RunningRasteriserThreads());
        }
        NativeEnvironment.Set(RasteriserThreads.Variable, "3");
        using (var host = new WindowHost(_folder, vsync: false))
        {
            host.PollInput(game.Session);
            host.Present(game.Session);
            Assert.Equal(3, host.RasteriserThreadCount);
            Assert.Equal(3, RunningRasteriserThreads());
        }
    }

    /// <summary>llvmpipe's threads in this process, as Linux names them.</summary>
    private static int RunningRasteriserThreads() =>
        Directory.EnumerateDirectories("/proc/self/task").Count(task =>
        {
            try { return File.ReadAllText(Path.Combine(task, "comm")).StartsWith("llvmpipe", StringComparison.Ordinal); }
            catch (IOException) { return false; }
        });
}
