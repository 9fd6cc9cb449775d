namespace Pomewright.Engine;

/// <summary>When in the frame a scene-wide system runs.</summary>
public enum FramePhase
{
    /// <summary>Before routines: pointer and touch events are dispatched.</summary>
    Input,
    /// <summary>After every per-frame step: tweens, then movement, triggers and particles.</summary>
    World,
    /// <summary>After the late steps: the settings store persists what the frame changed.</summary>
    EndOfFrame,
}
