using System.Reflection;

namespace Pomewright.Engine;

// Building the tree, and the creation, shown, hidden and start steps of its components.
public sealed partial class Scene
{
    /// <summary>
    /// Builds the scene with <paramref name="build"/>, then runs every creation step, then every
    /// start step (lowest <see cref="Component.StartOrder"/> first).
    /// </summary>
    public void Load(Action<Scene> build)
    {
        using var entered = Enter();
        _loading = true;
        build(this);
        EndBuilding();
        foreach (var root in _roots.ToArray()) root.RefreshActiveTree();
        RunPendingStarts();
    }

    public SceneObject CreateObject(string name, Transform? parent = null)
    {
        var obj = new SceneObject(this, name) { LastActiveInHierarchy = !_loading, Building = _loading };
        if (_loading) _building.Add(obj);
        _roots.Add(obj);
        if (parent is not null) obj.Transform.SetParent(parent, keepWorld: false);
        return obj;
    }

    /// <summary>Copies a template into the scene; the copy's components get their creation step at once.</summary>
    public SceneObject Instantiate(Template template, Transform? parent = null)
    {
        var wasLoading = _loading;
        _loading = true;
        var obj = CreateObject(template.Name, parent);
        template.Build(obj);
        if (wasLoading) return obj;
        EndBuilding();
        obj.RefreshActiveTree();
        return obj;
    }

    private void EndBuilding()
    {
        _loading = false;
        foreach (var obj in _building) obj.Building = false;
        _building.Clear();
    }

    internal void OnComponentAdded(Component c)
    {
        c.WantsFrame = Overrides(c.GetType(), nameof(Component.OnFrame));
        c.WantsLateFrame = Overrides(c.GetType(), nameof(Component.OnLateFrame));
        _components.Add(c);
        // Objects the current load is building wait for its end; anything already running takes part at once.
        if (!c.Owner.Building && c.Owner.ActiveInHierarchy) Activate(c);
    }

    private static readonly Dictionary<(Type, string), bool> OverrideCache = [];

    private static bool Overrides(Type type, string method)
    {
        lock (OverrideCache)
        {
            if (OverrideCache.TryGetValue((type, method), out var known)) return known;
            var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
            var result = m is not null && m.DeclaringType != typeof(Component);
            OverrideCache[(type, method)] = result;
            return result;
        }
    }

    internal void OnActiveChanged(SceneObject obj, bool active)
    {
        // Only what the load is building waits for its end; an object already running is shown and
        // hidden as at any other time, even by a template's build.
        if (obj.Building) { obj.LastActiveInHierarchy = false; return; }
        var list = obj.Components;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (active) Activate(c);
            else Deactivate(c);
        }
    }

    internal void OnComponentEnabledChanged(Component c)
    {
        if (!c.Owner.ActiveInHierarchy || !c.Created) return;
        if (c.Enabled) Activate(c);
        else Deactivate(c);
    }

    private void Activate(Component c)
    {
        if (c.IsDestroyed) return;
        if (!c.Created)
        {
            c.Created = true;
            Safely(c, c.OnCreate, "creation step");
        }
        if (!c.Enabled || c.ShownCalled || !c.Owner.ActiveInHierarchy) return;
        c.ShownCalled = true;
        Safely(c, c.OnShown, "shown step");
        if (!c.Started && !_pendingStart.Contains(c)) _pendingStart.Add(c);
    }

    private void Deactivate(Component c)
    {
        if (!c.ShownCalled) return;
        c.ShownCalled = false;
        Routines.StopAll(c);
        Safely(c, c.OnHidden, "hidden step");
    }

    private void RunPendingStarts()
    {
        while (_pendingStart.Count > 0)
        {
            _startBatch.Clear();
            _startBatch.AddRange(_pendingStart);
            _pendingStart.Clear();
            SortByStartOrder(_startBatch);
            for (var i = 0; i < _startBatch.Count; i++)
            {
                var c = _startBatch[i];
                if (c.Started || !c.IsLive) continue;
                c.Started = true;
                Safely(c, c.OnStart, "start step");
            }
        }
    }

    /// <summary>
    /// Insertion sort: stable, so equal orders keep the order the components were added in, and done in
    /// place, so a frame that starts components allocates nothing. Batches are mostly of one order.
    /// </summary>
    private static void SortByStartOrder(List<Component> batch)
    {
        for (var i = 1; i < batch.Count; i++)
        {
            var c = batch[i];
            var order = c.StartOrder;
            var j = i - 1;
            for (; j >= 0 && batch[j].StartOrder > order; j--) batch[j + 1] = batch[j];
            batch[j + 1] = c;
        }
    }

    private static void Safely(Component c, Action step, string what)
    {
        try { step(); }
        catch (Exception e) when (e is not ComponentRefusedException)
        {
            StepFailed(c, what, e);
        }
    }

    private static void StepFailed(Component c, string what, Exception e) =>
        Log.Error($"{c.GetType().Name} on {SafePath(c)}: {what} failed: {e.Message}");

    private static string SafePath(Component c) => c.IsAttached ? c.Owner.Path : "(detached)";
}
