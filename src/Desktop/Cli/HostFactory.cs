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

    /// <summary>
    /// Whether the run can have its window, asked before anything is made: a run that cannot open one
    /// (no display, no X server, a library the window needs missing) ends with one line and leaves no
    /// folder, file or log behind. Headless runs always can.
    /// </summary>
    public static bool CanOpen(bool headless, out string error)
    {
        error = "";
        if (headless) return true;
        if (!WindowHost.HasDisplay) error = WindowHost.NoDisplay;
        else if (!DisplayStack.IsComplete(out var missing)) error = missing;
        else if (!DisplayProbe.CanReach(out var display)) error = WindowHost.DisplayDoesNotAnswer(display);
        return error.Length == 0;
    }

    /// <summary>The audio device with the window; none with --headless, where players keep their state silently.</summary>
    public static IAudioOutput CreateAudio(bool headless)
    {
        if (!headless) return RaylibAudioOutput.Open();
        Log.Debug("Headless: no audio device; the game plays silently.");
        return new SilentAudioOutput();
    }
}
