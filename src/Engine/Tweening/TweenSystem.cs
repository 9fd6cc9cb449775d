namespace Pomewright.Engine.Tweening;

/// <summary>
/// Plays the scene's tweens once a frame, after the per-frame steps: scaled ones on game time (frozen at
/// time scale 0), unscaled ones on real time. Running tweens allocate nothing per frame.
/// </summary>
public sealed class TweenSystem : SceneSystem
{
    private readonly List<Tween> _active = [];
    private readonly List<Tween> _adding = [];
    private bool _running;

    public override FramePhase Phase => FramePhase.World;
    public override int Order => -100;

    public int ActiveCount => _active.Count + _adding.Count;

    internal void Add(Tween t)
    {
        if (_running) _adding.Add(t);
        else _active.Add(t);
    }

    /// <summary>Takes a tween out of free play because a sequence now drives it.</summary>
    internal static void Adopt(Tween t)
    {
        t.InSequence = true;
        if (Scene.Current is { } scene) scene.GetSystem<TweenSystem>().Remove(t);
    }

    private void Remove(Tween t)
    {
        _active.Remove(t);
        _adding.Remove(t);
    }

    protected internal override void Run(Scene scene)
    {
        var scaled = scene.Clock.DeltaTime;
        var real = scene.Clock.UnscaledDeltaTime;
        _running = true;
        for (var i = 0; i < _active.Count; i++)
        {
            var t = _active[i];
            if (t.IsActive) t.Advance(t.Unscaled ? real : scaled);
        }
        _running = false;
        _active.RemoveAll(static t => !t.IsActive);
        _active.AddRange(_adding);
        _adding.Clear();
    }

    /// <summary>Kills every tween on <paramref name="target"/>; returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        var n = 0;
        n += KillIn(_active, target, complete);
        n += KillIn(_adding, target, complete);
        return n;
    }

    private static int KillIn(List<Tween> list, object target, bool complete)
    {
        var n = 0;
        for (var i = 0; i < list.Count; i++)
        {
            var t = list[i];
            if (!t.IsActive || !ReferenceEquals(t.Target, target)) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    public void KillAll()
    {
        foreach (var t in _active.ToArray()) t.Kill();
        foreach (var t in _adding.ToArray()) t.Kill();
    }

    protected internal override void Clear()
    {
        _active.Clear();
        _adding.Clear();
    }
}
