namespace Pomewright.Engine;

/// <summary>
/// A named node of the scene tree. It is shown or hidden and carries components; a hidden object's
/// components get no per-frame step, and its routines stop.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;
    private bool _lastActiveInHierarchy;

    internal SceneObject(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
    }

    public Scene Scene { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public Transform Transform { get; }
    public bool IsDestroyed { get; internal set; }

    /// <summary>Survives scene reloads; only objects the singleton accessor makes use it.</summary>
    public bool KeepOnLoad { get; set; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            if (IsDestroyed) return false;
            for (var t = Transform; t is not null; t = t.Parent)
                if (!t.Owner._activeSelf) return false;
            return true;
        }
    }

    public IReadOnlyList<Component> Components => _components;

    /// <summary>Shows or hides this object (and so everything below it).</summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed) return;
        _activeSelf = active;
        RefreshActiveTree();
    }

    internal void OnParentChanged() => RefreshActiveTree();

    /// <summary>Calls shown/hidden on every object below whose effective visibility changed.</summary>
    internal void RefreshActiveTree()
    {
        var now = ActiveInHierarchy;
        if (now != _lastActiveInHierarchy)
        {
            _lastActiveInHierarchy = now;
            Scene.OnActiveChanged(this, now);
        }
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++) children[i].Owner.RefreshActiveTree();
    }

    internal bool LastActiveInHierarchy { get => _lastActiveInHierarchy; set => _lastActiveInHierarchy = value; }

    /// <summary>Made by a load that has not ended yet: shown and hidden only once it ends.</summary>
    internal bool Building { get; set; }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        component.Attach(this);
        _components.Add(component);
        Scene.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        for (var i = 0; i < _components.Count; i++)
            if (_components[i] is T t) return t;
        return null;
    }

    /// <summary>Finds a descendant by a "/"-separated path of names.</summary>
    public SceneObject? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            SceneObject? next = null;
            for (var i = 0; i < current.Transform.ChildCount; i++)
            {
                var child = current.Transform.GetChild(i).Owner;
                if (child.Name == part) { next = child; break; }
            }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>The object's path from the root, names joined by "/".</summary>
    public string Path => Transform.Parent is null ? Name : Transform.Parent.Owner.Path + "/" + Name;

    public override string ToString() => Path;
}
