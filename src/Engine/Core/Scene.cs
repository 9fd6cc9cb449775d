using System.Reflection;
using Pomewright.Engine.Routines;

namespace Pomewright.Engine;

/// <summary>
/// The one scene: a tree of named objects, the lifecycle of their components, and the fixed order of
/// a frame: pending start steps, input, routines and delayed calls, per-frame steps, world systems
/// (tweens, movement, triggers, particles), late steps, end-of-frame systems (saving).
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = [];
    private readonly List<Component> _components = [];
    private readonly List<Component> _pendingStart = [];
    private readonly List<Component> _startBatch = [];
    private readonly List<SceneSystem> _systems = [];
    private readonly List<DelayedCall> _delayed = [];
    /// <summary>Objects made while loading; they come alive together once the load ends.</summary>
    private readonly List<SceneObject> _building = [];
    private bool _loading;
    private bool _quitting;

    private readonly record struct DelayedCall(Component Target, MethodInfo Method, double DueAt);

    public Scene(AssetLibrary assets, Platform.PlatformServices services)
    {
        Assets = assets;
        Services = services;
        Clock = new GameClock();
        Routines = new RoutineRunner(Clock);
        Input = new InputState();
        Current = this;
        GetSystem<Storage.StorePersistSystem>();
        Messages = new Java.MessageRoutes(this);
        services.Java.Connect(this, GetSystem<Java.JavaMessageSystem>().Inbox);
    }

    /// <summary>The loaded scene; the singleton accessors search it.</summary>
    public static Scene? Current { get; private set; }

    public GameClock Clock { get; }
    public RoutineRunner Routines { get; }
    public InputState Input { get; }
    public AssetLibrary Assets { get; }
    /// <summary>What the host provides from outside the game (saves, secrets, Java side, network, sound, vibration).</summary>
    public Platform.PlatformServices Services { get; }
    /// <summary>Which components take messages by object name (the Java side's way in), and their delivery.</summary>
    public Java.MessageRoutes Messages { get; }
    public Storage.ISettingsStore Store => Services.Store;
    public IReadOnlyList<SceneObject> Roots => _roots;
    public bool HasQuit { get; private set; }

    // ---- building ---------------------------------------------------------------------------

    /// <summary>
    /// Builds the scene with <paramref name="build"/>, then runs every creation step, then every
    /// start step (lowest <see cref="Component.StartOrder"/> first).
    /// </summary>
    public void Load(Action<Scene> build)
    {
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

    // ---- destroying -------------------------------------------------------------------------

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

    // ---- frames -----------------------------------------------------------------------------

    /// <summary>Runs one frame. <paramref name="realDelta"/> is ignored when the clock has a fixed step.</summary>
    public void Step(float realDelta)
    {
        if (HasQuit) return;
        Clock.Advance(realDelta);
        RunPendingStarts();
        Input.BeginFrame();
        RunSystems(FramePhase.Input);
        Routines.Step();
        RunDelayedCalls();
        var count = _components.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _components[i];
            if (!c.WantsFrame || !c.Started || !c.IsLive) continue;
            // Called directly, not through Safely: a delegate per call would allocate every frame.
            try { c.OnFrame(); }
            catch (Exception e) { StepFailed(c, "frame step", e); }
        }
        RunSystems(FramePhase.World);
        count = _components.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _components[i];
            if (!c.WantsLateFrame || !c.Started || !c.IsLive) continue;
            try { c.OnLateFrame(); }
            catch (Exception e) { StepFailed(c, "late step", e); }
        }
        RunSystems(FramePhase.EndOfFrame);
        _components.RemoveAll(static c => c.IsDestroyed);
    }

    private void RunSystems(FramePhase phase)
    {
        for (var i = 0; i < _systems.Count; i++)
        {
            var s = _systems[i];
            if (s.Phase != phase) continue;
            try { s.Run(this); }
            catch (Exception e) { Log.Error($"{s.GetType().Name} failed: {e.Message}"); }
        }
    }

    /// <summary>The scene's one instance of a system, made and registered on first use.</summary>
    public T GetSystem<T>() where T : SceneSystem, new()
    {
        for (var i = 0; i < _systems.Count; i++)
            if (_systems[i] is T found) return found;
        var made = new T();
        _systems.Add(made);
        _systems.Sort(static (a, b) => a.Phase != b.Phase ? a.Phase.CompareTo(b.Phase) : a.Order.CompareTo(b.Order));
        return made;
    }

    internal void CallLater(Component target, string method, float delay)
    {
        var m = target.GetType().GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        if (m is null) { Log.Error($"{target.GetType().Name} has no method {method} to call later."); return; }
        _delayed.Add(new DelayedCall(target, m, Clock.Time + delay - 1e-7));
    }

    private void RunDelayedCalls()
    {
        for (var i = 0; i < _delayed.Count; i++)
        {
            var call = _delayed[i];
            if (Clock.Time < call.DueAt) continue;
            _delayed.RemoveAt(i--);
            if (!call.Target.IsLive) continue;
            // Unwrapped, so the line names the method's own failure; called directly, as frame steps are, to spare a delegate per call.
            try { call.Method.Invoke(call.Target, BindingFlags.DoNotWrapExceptions, binder: null, parameters: null, culture: null); }
            catch (Exception e) { StepFailed(call.Target, "delayed call " + call.Method.Name, e); }
        }
    }

    // ---- finding ----------------------------------------------------------------------------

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

    // ---- messages ---------------------------------------------------------------------------

    /// <summary>Delivers a message the way the Java side sends one, now; see <see cref="Java.MessageRoutes"/>.</summary>
    public bool SendMessage(string objectName, string method, string? text) => Messages.Send(objectName, method, text);

    // ---- quitting ---------------------------------------------------------------------------

    /// <summary>Orderly quit: every at-quit step runs, then the store is flushed.</summary>
    public void Quit()
    {
        if (HasQuit || _quitting) return;
        _quitting = true;
        foreach (var c in _components.ToArray())
            if (c.Created && !c.IsDestroyed) Safely(c, c.OnQuit, "quit step");
        Store.Flush();
        HasQuit = true;
    }

    /// <summary>Drops everything and resets the game's statics, so another game can start in this process.</summary>
    public void Teardown()
    {
        if (!HasQuit) Quit();
        Routines.Clear();
        foreach (var s in _systems) s.Clear();
        _systems.Clear();
        _roots.Clear();
        _components.Clear();
        _pendingStart.Clear();
        _delayed.Clear();
        _building.Clear();
        if (Current == this) Current = null;
        StaticResets.ResetAll();
    }
}
