using Pomewright.Engine;

namespace Pomewright.Game.Core;

/// <summary>
/// The holds on the game world's clock. The red packet, the idle lock and the tutorial each pause the
/// game and each resume only what they paused: time runs again once nobody holds it, so an ad's
/// "resume" arriving while the red packet is up leaves the red packet's pause in place.
/// </summary>
public static class GamePause
{
    /// <summary>One game's holds.</summary>
    private static readonly SceneLocal<PauseHolder> Held = new();

    /// <summary>The entered game's holds.</summary>
    public static PauseHolder Holds => Scene.Running.Locals.Get(Held);

    /// <summary>Pauses <paramref name="scene"/>'s game world on behalf of <paramref name="who"/>.</summary>
    public static void Hold(Scene scene, PauseHolder who)
    {
        scene.Locals.Of(Held) |= who;
        scene.Clock.TimeScale = 0;
    }

    /// <summary>
    /// Lets go of <paramref name="who"/>'s hold; the game runs again when no other hold is left. One that
    /// holds nothing changes nothing, so it never resumes a pause that is not its own.
    /// </summary>
    public static void Release(Scene scene, PauseHolder who)
    {
        ref var held = ref scene.Locals.Of(Held);
        if ((held & who) == 0) return;
        held &= ~who;
        if (held == PauseHolder.None) scene.Clock.TimeScale = 1;
    }

    /// <summary>Whether <paramref name="who"/> holds the running game's world still.</summary>
    public static bool IsHeld(PauseHolder who) => (Holds & who) != 0;
}
