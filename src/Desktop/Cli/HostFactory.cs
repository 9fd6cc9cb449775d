using Pomewright.Desktop.Audio;
using Pomewright.Desktop.Window;
using Pomewright.Engine;
using Pomewright.Engine.Platform;

namespace Pomewright.Desktop.Cli;

/// <summary>The one place that makes the frame host (nothing at all when headless, else the game window) and the audio output.</summary>
public static class HostFactory
{
    /// <summary>
    /// The host for this run. A script drives the window without vsync, so it runs as fast as frames
    /// can be drawn; its frames are fixed-length anyway. Throws when no window can be opened.
    /// </summary>
    public static IFrameHost Create(bool headless, string dataFolder, bool scripted) =>
        headless ? new HeadlessHost() : new WindowHost(dataFolder, vsync: !scripted);

    /// <summary>The audio device with the window; none with --headless, where players keep their state silently.</summary>
    public static IAudioOutput CreateAudio(bool headless)
    {
        if (!headless) return RaylibAudioOutput.Open();
        Log.Debug("Headless: no audio device; the game plays silently.");
        return new SilentAudioOutput();
    }
}
