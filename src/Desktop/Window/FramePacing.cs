namespace Pomewright.Desktop.Window;

/// <summary>
/// How many frames a second the window draws: its full cap while the player is at it, fewer once nothing
/// but the town's own motion has happened for <see cref="IdleAfterSeconds"/>, and fewer still while another
/// window has the focus; the first input (or the focus coming back) brings the full rate back for the next frame. Game time does not
/// change with the rate: each frame steps the game by the real time it took. An uncapped window (a script
/// run, the screenshots) is never slowed.
/// </summary>
public sealed class FramePacing(int fullCap)
{
    /// <summary>Frames a second once the player has left the window alone for a while: the town still walks smoothly.</summary>
    public const int IdleFps = 30;

    /// <summary>Frames a second while another window has the focus.</summary>
    public const int UnfocusedFps = 20;

    private double _sinceInput;
    private bool _wasFocused = true;

    /// <summary>Seconds without input before the rate steps down.</summary>
    public double IdleAfterSeconds { get; set; } = 10;

    /// <summary>The rate the window runs at when the player is at it; 0 is uncapped.</summary>
    public int FullCap { get; } = fullCap;

    /// <summary>The rate chosen by the last <see cref="Update"/>.</summary>
    public int Cap { get; private set; } = fullCap;

    /// <summary>Takes one frame's news and returns the rate for the next frame.</summary>
    /// <param name="focused">Whether the window has the keyboard focus.</param>
    /// <param name="input">Whether anything came from the player this frame (pointer moved or pressed, wheel, key, resize).</param>
    /// <param name="realSeconds">Real seconds the last frame took.</param>
    public int Update(bool focused, bool input, double realSeconds)
    {
        // Coming back to the window is the player's doing as much as a click.
        input |= focused && !_wasFocused;
        _wasFocused = focused;
        _sinceInput = input ? 0 : _sinceInput + Math.Max(0, realSeconds);
        if (FullCap <= 0) return Cap = FullCap;
        var wanted = !focused ? UnfocusedFps : _sinceInput >= IdleAfterSeconds ? IdleFps : FullCap;
        return Cap = Math.Min(FullCap, wanted);
    }
}
