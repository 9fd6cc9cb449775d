using Pomewright.Engine;

namespace Pomewright.Game;

/// <summary>
/// The holds on the game world's clock. The red packet, the idle lock and the tutorial each pause the
/// game and each resume only what they paused: time runs again once nobody holds it, so an ad's
/// "resume" arriving while the red packet is up leaves the red packet's pause in place.
/// </summary>
public sealed class GamePause : SceneSystem
{
    private PauseHolder _holds;

    public override FramePhase Phase => FramePhase.EndOfFrame;

    public PauseHolder Holds => _holds;

    public bool IsHeldBy(PauseHolder who) => (_holds & who) != 0;

    /// <summary>Pauses <paramref name="scene"/>'s game world on behalf of <paramref name="who"/>.</summary>
    public static void Hold(Scene scene, PauseHolder who)
    {
        var pause = scene.GetSystem<GamePause>();
        pause._holds |= who;
        scene.Clock.TimeScale = 0;
    }

    /// <summary>
    /// Lets go of <paramref name="who"/>'s hold; the game runs again when no other hold is left. One that
    /// holds nothing changes nothing, so it never resumes a pause that is not its own.
    /// </summary>
    public static void Release(Scene scene, PauseHolder who)
    {
        var pause = scene.GetSystem<GamePause>();
        if ((pause._holds & who) == 0) return;
        pause._holds &= ~who;
        if (pause._holds == PauseHolder.None) scene.Clock.TimeScale = 1;
    }

    public static bool IsHeld(Scene scene, PauseHolder who) => scene.GetSystem<GamePause>().IsHeldBy(who);

    protected override void Run(Scene scene) { }

    protected override void Clear() => _holds = PauseHolder.None;
}
