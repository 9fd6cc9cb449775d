using Pomewright.Desktop.Rendering;

namespace Pomewright.Desktop.Window;

/// <summary>
/// How the window paces its frames and how big it opens the first time.
/// </summary>
/// <param name="VSync">Ask the driver to wait for the screen's refresh.</param>
/// <param name="FrameCap">Frames a second the window never exceeds, 0 for none. Drivers that ignore vertical
/// sync (software GL, Xvfb, some remote desktops) would otherwise draw flat out and keep several cores busy
/// for a picture nobody sees; where vertical sync holds, a cap at the refresh rate costs nothing.</param>
/// <param name="FillScreen">With no remembered placement, open at the game's 9:16 shape filling most of the
/// screen's height; off, open at the fixed reference size (450 × 800), so scripted pictures do not depend on
/// the monitor.</param>
/// <param name="CacheUi">Keep the UI that has not changed in a picture between frames; off only to measure what it saves.</param>
/// <param name="Smoothing">How the 3D town's edges are smoothed (bench typical costs the edge pass by its absence).</param>
public sealed record WindowSettings(bool VSync, int FrameCap, bool FillScreen, bool CacheUi = true, Antialias Smoothing = WindowSettings.DefaultSmoothing)
{
    /// <summary>The cap when the monitor does not tell its refresh rate.</summary>
    public const int FallbackRefresh = 60;

    /// <summary>
    /// The edge pass over the 3D view: under the software rasteriser it measured the cheapest smoothing
    /// (the driver's 4× multisampling cost 1.7–1.85 × as much and 2× supersampling 1.1–1.25 ×), and it shows
    /// in screenshots, which are drawn off screen where the window's multisampling never reached.
    /// </summary>
    public const Antialias DefaultSmoothing = Antialias.EdgePass;

    /// <summary>Interactive play: vertical sync, capped at the refresh rate, a big first window.</summary>
    public static readonly WindowSettings Play = new(VSync: true, FrameCap: FallbackRefresh, FillScreen: true);

    /// <summary>Script runs, tests and tools: as fast as frames can be drawn, at the reference size.</summary>
    public static readonly WindowSettings Scripted = new(VSync: false, FrameCap: 0, FillScreen: false);

    /// <summary>The cap to use on a monitor of <paramref name="refreshRate"/> Hz (0 when unknown).</summary>
    public int CapFor(int refreshRate) => FrameCap <= 0 ? 0 : refreshRate > 0 ? refreshRate : FrameCap;
}
