using Pomewright.Engine;

namespace Pomewright.Game.Core;

/// <summary>
/// The holds on the game world's clock. The red packet, the idle lock and the tutorial each pause the
/// game and each resume only what they paused: time runs again once nobody holds it, so an ad's
/// "resume" arriving while the red packet is up leaves the red packet's pause in place.
/// </summary>
public static class GamePause
{
    private static PauseHolder _holds;

    static GamePause() => StaticResets.Register(static () => _holds = PauseHolder.None);

    public static PauseHolder Holds => _holds;

    /// <summary>Pauses <paramref name="scene"/>'s game world on behalf of <paramref name="who"/>.</summary>
    public static void Hold(Scene scene, PauseHolder who)
    {
        _holds |= who;
        scene.Clock.TimeScale = 0;
    }

    /// <summary>
    /// Lets go of <paramref name="who"/>'s hold; the game runs again when no other hold is left. One that
    /// holds nothing changes nothing, so it never resumes a pause that is not its own.
    /// </summary>
    public static void Release(Scene scene, PauseHolder who)
    {
        if ((_holds & who) == 0) return;
        _holds &= ~who;
        if (_holds == PauseHolder.None) scene.Clock.TimeScale = 1;
    }

    public static bool IsHeld(PauseHolder who) => (_holds & who) != 0;
}
