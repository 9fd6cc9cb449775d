namespace Pomewright.Engine;

// Finding objects and components by path, name and type; keeping the list of roots.
public sealed partial class Scene
{
    /// <summary>Finds an object by a "/"-separated path from a root.</summary>
    public SceneObject? Find(string path)
    {
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var root in _roots)
        {
            if (root.Name != rootName || root.IsDestroyed) continue;
            var found = slash < 0 ? root : root.Find(path[(slash + 1)..]);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Finds the first object with this name anywhere in the tree, depth first.</summary>
    public SceneObject? FindByName(string name)
    {
        foreach (var root in _roots)
        {
            var found = FindByName(root, name);
            if (found is not null) return found;
        }
        return null;
    }

    private static SceneObject? FindByName(SceneObject obj, string name)
    {
        if (obj.Name == name) return obj;
        for (var i = 0; i < obj.Transform.ChildCount; i++)
        {
            var found = FindByName(obj.Transform.GetChild(i).Owner, name);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>The first live-or-hidden component of type T in the scene, or null.</summary>
    public T? FindComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public IEnumerable<T> FindComponents<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) yield return t;
    }

    /// <summary>Keeps <see cref="Roots"/> to the objects without a parent as they are parented and unparented.</summary>
    internal void OnRootChanged(SceneObject obj, bool isRoot)
    {
        if (isRoot) { _roots.Add(obj); return; }
        // From the end: an object made under a parent was added a moment ago.
        var at = _roots.LastIndexOf(obj);
        if (at >= 0) _roots.RemoveAt(at);
    }

    internal void MoveRootLast(SceneObject obj)
    {
        if (_roots.Remove(obj)) _roots.Add(obj);
    }
}
