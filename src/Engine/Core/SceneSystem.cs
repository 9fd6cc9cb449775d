namespace Pomewright.Engine;

/// <summary>A scene-wide service stepped once a frame in its phase, lowest order first.</summary>
public abstract class SceneSystem
{
    public abstract FramePhase Phase { get; }
    public virtual int Order => 0;
    protected internal abstract void Run(Scene scene);
    /// <summary>Drops whatever the system holds; called when the scene is torn down.</summary>
    protected internal virtual void Clear() { }
}
