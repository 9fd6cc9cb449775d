using System.Reflection;

namespace Pomewright.Engine;

// One frame: the steps of FrameStep, in their order, and the systems and delayed calls they run.
public sealed partial class Scene
{
    private const FrameStep LastStep = FrameStep.Cleanup;
    /// <summary>The system that claimed each system step, by step.</summary>
    private readonly SceneSystem?[] _systemAt = new SceneSystem?[(int)LastStep + 1];
    private readonly List<DelayedCall> _delayed = [];

    private readonly record struct DelayedCall(Component Target, MethodInfo Method, double DueAt);

    /// <summary>Runs one frame. <paramref name="realDelta"/> is ignored when the clock has a fixed step.</summary>
    public void Step(float realDelta)
    {
        if (HasQuit) return;
        using var entered = Enter();
        for (var step = FrameStep.Clock; step <= LastStep; step++) Run(step, realDelta);
    }

    private void Run(FrameStep step, float realDelta)
    {
        switch (step)
        {
            case FrameStep.Clock: Clock.Advance(realDelta); break;
            case FrameStep.Starts: RunPendingStarts(); break;
            case FrameStep.Input: Input.BeginFrame(); break;
            case FrameStep.Routines: Routines.Step(); break;
            case FrameStep.DelayedCalls: RunDelayedCalls(); break;
            case FrameStep.FrameSteps: RunFrameSteps(); break;
            case FrameStep.LateSteps: RunLateSteps(); break;
            case FrameStep.Cleanup: _components.RemoveAll(static c => c.IsDestroyed); break;
            default: RunSystem(step); break;
        }
    }

    /// <summary>The steps the scene runs itself; every other step belongs to a system.</summary>
    private static bool IsSceneStep(FrameStep step) => step is FrameStep.Clock or FrameStep.Starts or FrameStep.Input
        or FrameStep.Routines or FrameStep.DelayedCalls or FrameStep.FrameSteps or FrameStep.LateSteps or FrameStep.Cleanup;

    private void RunFrameSteps()
    {
        var count = _components.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _components[i];
            if (!c.WantsFrame || !c.Started || !c.IsLive) continue;
            // Called directly, not through Safely: a delegate per call would allocate every frame.
            try { c.OnFrame(); }
            catch (Exception e) { StepFailed(c, "frame step", e); }
        }
    }

    private void RunLateSteps()
    {
        var count = _components.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _components[i];
            if (!c.WantsLateFrame || !c.Started || !c.IsLive) continue;
            try { c.OnLateFrame(); }
            catch (Exception e) { StepFailed(c, "late step", e); }
        }
    }

    private void RunSystem(FrameStep step)
    {
        if (_systemAt[(int)step] is not { } s) return;
        try { s.Run(this); }
        catch (Exception e) { Log.Error($"{s.GetType().Name} failed: {e.Message}"); }
    }

    /// <summary>The scene's one instance of a system, made and registered at its frame step on first use.</summary>
    public T GetSystem<T>() where T : SceneSystem, new()
    {
        for (var i = 0; i < _systems.Count; i++)
            if (_systems[i] is T found) return found;
        var made = new T();
        var step = made.Step;
        if (step < FrameStep.Clock || step > LastStep || IsSceneStep(step))
            throw new InvalidOperationException($"{typeof(T).Name} claims {step}, which is not a system's step.");
        if (_systemAt[(int)step] is { } taken)
            throw new InvalidOperationException($"{typeof(T).Name} and {taken.GetType().Name} both claim the frame step {step}.");
        _systemAt[(int)step] = made;
        _systems.Add(made);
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
}
