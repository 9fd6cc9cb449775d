namespace Pomewright.Engine;

/// <summary>A scene-wide service stepped once a frame, at the frame step it claims.</summary>
public abstract class SceneSystem
{
    /// <summary>The one step of <see cref="FrameStep"/> this system runs; no two systems of a scene claim the same.</summary>
    public abstract FrameStep Step { get; }
    protected internal abstract void Run(Scene scene);
    /// <summary>Drops whatever the system holds; called when the scene is torn down.</summary>
    protected internal virtual void Clear() { }
}
