using Pomewright.Engine;

namespace Pomewright.Desktop.Window;

/// <summary>
/// Mesa's software rasteriser (llvmpipe, what draws under Xvfb, in most virtual machines and on a desktop
/// without a GPU driver) starts one thread per core and wakes every one of them each frame, for a window
/// whose whole frame is a few milliseconds of work for two or three: the wake-ups cost more processor than
/// the drawing they share. Mesa reads LP_NUM_THREADS once, when the window's GL context is made, so the
/// count is chosen before the window opens, from what can be known then: the variables that force software
/// drawing, whether the machine has a GPU device, and whether the X server offers direct rendering at all.
/// A count the player set is kept; a real GPU is never touched.
/// </summary>
public static class RasteriserThreads
{
    public const string Variable = "LP_NUM_THREADS";

    /// <summary>
    /// Threads for a window of <paramref name="width"/> × <paramref name="height"/>, never more than the
    /// machine's cores. Measured with bench threads: one thread draws the typical frame in about 18 ms a
    /// million pixels; the count here is the fewest that keeps that frame near a third of a 60 Hz refresh,
    /// so a busier moment still fits. One thread spent less processor still at 60 fps, but left no such room.
    /// </summary>
    public static int For(int width, int height, int cores)
    {
        var pixels = (long)width * height;
        var threads = pixels switch
        {
            <= 500_000 => 2,    // the reference window and the first window on screens up to 1080 lines
            <= 800_000 => 3,    // 608 × 1080
            <= 1_500_000 => 4,  // 810 × 1440
            _ => 6,
        };
        return Math.Clamp(threads, 1, Math.Max(1, cores));
    }

    /// <summary>
    /// Whether Mesa's llvmpipe will draw the window. <paramref name="xAsked"/> says whether an X server was
    /// asked about its extensions, <paramref name="xDirect"/> whether it offers direct rendering (DRI3, DRI2,
    /// or NVIDIA's own GLX); without it Mesa draws in software even on a machine with a GPU.
    /// </summary>
    public static bool Software(string? alwaysSoftware, string? galliumDriver, bool gpuDevice, bool xAsked, bool xDirect)
    {
        if (!string.IsNullOrEmpty(galliumDriver)) return galliumDriver.Equals("llvmpipe", StringComparison.OrdinalIgnoreCase);
        if (IsSet(alwaysSoftware)) return true;
        if (!gpuDevice) return true;
        return xAsked && !xDirect;
    }

    /// <summary>
    /// Sets <see cref="Variable"/> for the window about to open at <paramref name="width"/> × <paramref name="height"/>
    /// where llvmpipe will draw it and the player has not set it, and says so in one log line. Returns the
    /// count the rasteriser will run, or 0 where it does not draw (or the count is not ours to know).
    /// </summary>
    internal static int Choose(DisplayProbe probe, int width, int height)
    {
        if (!NativeEnvironment.Reachable) return 0;
        var software = Software(NativeEnvironment.Get("LIBGL_ALWAYS_SOFTWARE"), NativeEnvironment.Get("GALLIUM_DRIVER"), HasGpuDevice(),
            probe.Connected, probe.HasExtension("DRI3") || probe.HasExtension("DRI2") || probe.HasExtension("NV-GLX"));
        if (!software) return 0;
        var cores = System.Environment.ProcessorCount;
        if (NativeEnvironment.Get(Variable) is { Length: > 0 } own)
        {
            Log.Debug($"The software rasteriser draws this window with {Variable}={own}, as set.");
            return int.TryParse(own, out var n) ? n : 0;
        }
        var threads = For(width, height, cores);
        NativeEnvironment.Set(Variable, threads.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Log.Debug($"The software rasteriser draws this window: {Variable}={threads} for {width} × {height} (it would start {cores}, one a core).");
        return threads;
    }

    private static bool IsSet(string? flag) =>
        !string.IsNullOrEmpty(flag) && flag != "0" && !flag.Equals("false", StringComparison.OrdinalIgnoreCase) && !flag.Equals("no", StringComparison.OrdinalIgnoreCase);

    /// <summary>A GPU the GL driver can reach: a DRM render node, or NVIDIA's own device.</summary>
    private static bool HasGpuDevice()
    {
        try
        {
            if (File.Exists("/dev/nvidiactl")) return true;
            return Directory.Exists("/dev/dri") && Directory.EnumerateFileSystemEntries("/dev/dri", "renderD*").Any();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }
}
