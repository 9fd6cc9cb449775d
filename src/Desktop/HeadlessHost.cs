using Pomewright.Desktop.Platform;
using Pomewright.Game;

namespace Pomewright.Desktop;

/// <summary>No window and no audio device: the scene runs, nothing is drawn.</summary>
public sealed class HeadlessHost : IFrameHost
{
    /// <summary>Only the system's request to stop (a signal) ends a headless run early.</summary>
    public bool CloseRequested => ShutdownSignal.Requested;
    public float FrameSeconds => 1f / 60f;

    public void PollInput(GameSession session) { }

    public void Present(GameSession session) { }

    public bool SaveScreenshot(string path, out string error)
    {
        error = "screenshot needs a window; it is not available with --headless";
        return false;
    }

    public void Dispose() { }
}
