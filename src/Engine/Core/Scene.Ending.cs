namespace Pomewright.Engine;

// Destroying objects, the orderly quit and disposing of the whole scene.
public sealed partial class Scene
{
    /// <summary>Removes an object and everything below it; their destroy steps run now.</summary>
    public void Destroy(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        for (var i = obj.Transform.ChildCount - 1; i >= 0; i--) Destroy(obj.Transform.GetChild(i).Owner);
        var list = obj.Components;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            Deactivate(c);
            if (!c.IsDestroyed)
            {
                c.IsDestroyed = true;
                if (c.Created) Safely(c, c.OnDestroyed, "destroy step");
            }
        }
        obj.IsDestroyed = true;
        if (obj.Transform.Parent is null) _roots.Remove(obj);
        else obj.Transform.Parent.Children.Remove(obj.Transform);
    }

    /// <summary>Orderly quit: every at-quit step runs, then the store is flushed.</summary>
    public void Quit()
    {
        if (HasQuit || _quitting) return;
        _quitting = true;
        using var entered = Enter();
        foreach (var c in _components.ToArray())
            if (c.Created && !c.IsDestroyed) Safely(c, c.OnQuit, "quit step");
        Store.Flush();
        HasQuit = true;
    }

    /// <summary>
    /// Ends the game: quits it first when it has not quit, then drops everything it holds, so another
    /// game can start in this process. Its per-game values, log share and errors go with it.
    /// </summary>
    public void Dispose()
    {
        if (IsDisposed) return;
        if (!HasQuit) Quit();
        using (Enter())
        {
            Routines.Clear();
            foreach (var s in _systems) s.Clear();
        }
        _systems.Clear();
        Array.Clear(_systemAt);
        _roots.Clear();
        _components.Clear();
        _pendingStart.Clear();
        _delayed.Clear();
        _building.Clear();
        Locals.Clear();
        GameLog.Forget();
        IsDisposed = true;
    }
}
