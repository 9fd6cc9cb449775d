namespace Pomewright.Engine.Storage;

/// <summary>Persists the store at the end of any frame that changed it, so a crash loses at most that frame.</summary>
public sealed class StorePersistSystem : SceneSystem
{
    public override FrameStep Step => FrameStep.Persist;

    protected internal override void Run(Scene scene)
    {
        if (scene.Store.IsDirty) scene.Store.PersistAtFrameEnd();
    }
}
