namespace Pomewright.Engine.Tweening;

/// <summary>
/// Plays the scene's tweens once a frame, after the per-frame steps: scaled ones on game time (frozen at
/// time scale 0), unscaled ones on real time. Running tweens allocate nothing per frame. A tween whose
/// callback throws is reported and dropped; the others play on.
/// </summary>
public sealed class TweenSystem : SceneSystem
{
    private readonly List<Tween> _active = [];
    private readonly List<Tween> _adding = [];
    private bool _running;

    public override FrameStep Step => FrameStep.Tweens;

    /// <summary>Tweens playing on their own (children of sequences are counted with their sequence).</summary>
    public int ActiveCount
    {
        get
        {
            var n = 0;
            for (var i = 0; i < _active.Count; i++) if (IsFree(_active[i])) n++;
            for (var i = 0; i < _adding.Count; i++) if (IsFree(_adding[i])) n++;
            return n;
        }
    }

    private static bool IsFree(Tween t) => t.IsActive && !t.InSequence;

    internal void Add(Tween t)
    {
        // Tweens started by a callback during the frame's pass join from the next frame on.
        if (_running) _adding.Add(t);
        else _active.Add(t);
    }

    /// <summary>Takes a tween out of free play because a sequence now drives it; the list drops it on its next pass.</summary>
    internal static void Adopt(Tween t) => t.InSequence = true;

    protected internal override void Run(Scene scene)
    {
        var scaled = scene.Clock.DeltaTime;
        var real = scene.Clock.UnscaledDeltaTime;
        _running = true;
        for (var i = 0; i < _active.Count; i++)
        {
            var t = _active[i];
            if (!IsFree(t)) continue;
            try { t.Advance(t.Unscaled ? real : scaled); }
            catch (Exception e)
            {
                Log.Error($"A tween on {t.Target?.ToString() ?? "nothing"} failed and was stopped: {e.Message}");
                t.IsActive = false;
            }
        }
        _running = false;
        _active.RemoveAll(static t => !IsFree(t));
        _active.AddRange(_adding);
        _adding.Clear();
    }

    /// <summary>
    /// Kills every tween playing on <paramref name="target"/>; returns how many. Given a scene object,
    /// that includes the tweens of its transform and of its components.
    /// </summary>
    public int Kill(object target, bool complete = false) =>
        KillIn(_active, target, complete) + KillIn(_adding, target, complete);

    private static int KillIn(List<Tween> list, object? target, bool complete)
    {
        var n = 0;
        // Callbacks may start tweens, which land at the end; only those here at the call are killed.
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var t = list[i];
            if (!IsFree(t) || (target is not null && !Matches(t.Target, target))) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    private static bool Matches(object? tweenTarget, object target)
    {
        if (ReferenceEquals(tweenTarget, target)) return true;
        if (target is not SceneObject obj) return false;
        return tweenTarget switch
        {
            Transform t => t.Owner == obj,
            Component c => c.IsAttached && c.Owner == obj,
            _ => false,
        };
    }

    /// <summary>Kills every tween of the scene; only kill callbacks run.</summary>
    public void KillAll()
    {
        KillIn(_active, null, false);
        KillIn(_adding, null, false);
    }

    protected internal override void Clear()
    {
        _active.Clear();
        _adding.Clear();
    }
}
