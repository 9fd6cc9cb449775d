using Pomewright.Desktop.Window;

namespace Pomewright.Desktop.Cli;

/// <summary>The one place that makes the frame host: nothing at all when headless, else the game window.</summary>
public static class HostFactory
{
    /// <summary>
    /// The host for this run. A script drives the window without vsync, so it runs as fast as frames
    /// can be drawn; its frames are fixed-length anyway. Throws when no window can be opened.
    /// </summary>
    public static IFrameHost Create(bool headless, string dataFolder, bool scripted) =>
        headless ? new HeadlessHost() : new WindowHost(dataFolder, vsync: !scripted);
}
