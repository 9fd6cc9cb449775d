using Pomewright.Game;

namespace Pomewright.Desktop;

/// <summary>
/// What the program loop needs of its output: a real window, or nothing at all (headless). The loop
/// steps the game, then hands each frame to the host to draw and to collect window input.
/// </summary>
public interface IFrameHost : IDisposable
{
    /// <summary>True once the player asked to close the window.</summary>
    bool CloseRequested { get; }

    /// <summary>Collects window input (mouse as touch 0) into the scene's input queue; call before stepping.</summary>
    void PollInput(GameSession session);

    /// <summary>Draws the game's current frame.</summary>
    void Present(GameSession session);

    /// <summary>Saves the last drawn frame as a PNG; false with <paramref name="error"/> when it cannot.</summary>
    bool SaveScreenshot(string path, out string error);

    /// <summary>Seconds since the previous frame, from the wall clock (ignored while a script runs).</summary>
    float FrameSeconds { get; }
}
