namespace Pomewright.Engine;

/// <summary>
/// The steps of one frame, declared in the order the scene runs them; this list is the one place that
/// order is kept. The steps named after a system are run by the scene's system that claims them
/// (<see cref="SceneSystem.Step"/>) and are skipped while no such system exists.
/// </summary>
public enum FrameStep
{
    /// <summary>Game and real time advance, the frame count goes up.</summary>
    Clock,
    /// <summary>Start steps of components shown since the last frame (made, or shown again for the first time).</summary>
    Starts,
    /// <summary>Queued pointer events become this frame's events and touches.</summary>
    Input,
    /// <summary>Java message system: the messages the Java side posted before this frame began reach their components.</summary>
    JavaMessages,
    /// <summary>Pointer system: this frame's events become presses, drags, releases and clicks.</summary>
    Pointer,
    /// <summary>Routines whose wait is over run on to their next wait.</summary>
    Routines,
    /// <summary>Calls asked for by name whose delay has passed.</summary>
    DelayedCalls,
    /// <summary>Every started, shown component's per-frame step, in the order they were added (particles advance here).</summary>
    FrameSteps,
    /// <summary>Tween system: scaled tweens on game time, unscaled ones on real time.</summary>
    Tweens,
    /// <summary>Navigation system: agents walk along their paths.</summary>
    Movement,
    /// <summary>Trigger system: enter events for bodies that came into a volume, after movement.</summary>
    Triggers,
    /// <summary>Every started, shown component's late step, after everything moved (the camera follows here).</summary>
    LateSteps,
    /// <summary>Store system: the settings store persists what the frame changed.</summary>
    Persist,
    /// <summary>Audio system: the sound output takes its turn, after every player has had its say.</summary>
    Audio,
    /// <summary>Destroyed components leave the scene's lists.</summary>
    Cleanup,
}
