namespace Pomewright.Engine;

/// <summary>
/// A behaviour attached to a scene object. The scene calls the steps in this order: every creation
/// step, then every start step, then the per-frame steps once a frame. A component added later, or
/// on an object that was hidden, gets its creation step when its object is first shown and its start
/// step just before its first frame.
/// </summary>
public abstract class Component
{
    private SceneObject? _owner;
    private bool _enabled = true;

    public SceneObject Owner => _owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");
    public Transform Transform => Owner.Transform;
    public Scene Scene => Owner.Scene;
    public bool IsAttached => _owner is not null;
    public bool IsDestroyed { get; internal set; }

    internal bool Created { get; set; }
    internal bool Started { get; set; }
    internal bool ShownCalled { get; set; }

    /// <summary>Start steps run lowest order first; equal orders keep creation order.</summary>
    public virtual int StartOrder => 0;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (IsAttached) Scene.OnComponentEnabledChanged(this);
        }
    }

    /// <summary>True when the component takes part in frames: enabled, alive and its object shown.</summary>
    public bool IsLive => _enabled && !IsDestroyed && _owner is not null && _owner.ActiveInHierarchy;

    internal void Attach(SceneObject owner) => _owner = owner;

    /// <summary>Runs once, when the object is first shown (at scene load for shown objects).</summary>
    protected internal virtual void OnCreate() { }

    /// <summary>Runs once, after every creation step of the scene and before this component's first frame.</summary>
    protected internal virtual void OnStart() { }

    /// <summary>Runs once a frame while live, after input and routines.</summary>
    protected internal virtual void OnFrame() { }

    /// <summary>Runs once a frame while live, after every per-frame step and tween of that frame.</summary>
    protected internal virtual void OnLateFrame() { }

    /// <summary>Runs when the component becomes live (shown and enabled).</summary>
    protected internal virtual void OnShown() { }

    /// <summary>Runs when the component stops being live (hidden or disabled).</summary>
    protected internal virtual void OnHidden() { }

    /// <summary>Runs once when the component or its object is destroyed.</summary>
    protected internal virtual void OnDestroyed() { }

    /// <summary>Runs once at an orderly quit, before the scene is torn down.</summary>
    protected internal virtual void OnQuit() { }

    /// <summary>Whether this type overrides the per-frame step; the scene skips those that don't.</summary>
    internal bool WantsFrame { get; set; }
    internal bool WantsLateFrame { get; set; }

    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();

    public Routines.RoutineHandle StartRoutine(IEnumerator<Routines.Wait> routine) => Scene.Routines.Start(this, routine);

    public void StopRoutine(Routines.RoutineHandle handle) => Scene.Routines.Stop(handle);

    public void StopAllRoutines() => Scene.Routines.StopAll(this);

    /// <summary>Calls the public or private parameterless method <paramref name="method"/> of this component after <paramref name="delay"/> game seconds.</summary>
    public void CallLater(string method, float delay) => Scene.CallLater(this, method, delay);
}
