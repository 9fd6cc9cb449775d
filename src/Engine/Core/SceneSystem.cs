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

/// <summary>A scene-wide service stepped once a frame in its phase, lowest order first.</summary>
public abstract class SceneSystem
{
    public abstract FramePhase Phase { get; }
    public virtual int Order => 0;
    protected internal abstract void Run(Scene scene);
    /// <summary>Drops whatever the system holds; called when the scene is torn down.</summary>
    protected internal virtual void Clear() { }
}
