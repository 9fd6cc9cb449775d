namespace Pomewright.Engine.Tweening;

/// <summary>
/// An animation of one value over time, played by the scene's <see cref="TweenSystem"/>. Settings chain
/// fluently; settle them before handing the tween to a sequence, which reads its length once. The start
/// value is read when the tween starts (after its delay) and every loop round starts from it again. A
/// tween ends by completing (its complete callback runs, then its kill callback) or by being killed
/// (only the kill callback runs). A tween whose target object is destroyed is killed without fuss.
/// </summary>
public abstract class Tween
{
    // Frame times are summed in double and compared with a small slack, so that 90 frames of 1/60 s
    // end a 1.5 s tween on the 90th frame rather than one frame late.
    private const double EndSlack = 1e-5;

    private float _duration;
    private double _elapsed;
    private Action? _onComplete;
    private Action? _onKill;

    protected Tween(float duration) => _duration = MathF.Max(0f, duration);

    private protected void SetDuration(float duration) => _duration = MathF.Max(0f, duration);

    /// <summary>What the tween animates (a transform, graphic or light), used to kill by target.</summary>
    public object? Target { get; private protected set; }
    public float Duration => _duration;
    public float Delay { get; private set; }
    public Ease Ease { get; private set; } = Easing.Default;
    /// <summary>Number of rounds; -1 loops forever.</summary>
    public int Loops { get; private set; } = 1;
    public LoopMode LoopMode { get; private set; }
    public bool Unscaled { get; private set; }
    public bool IsActive { get; internal set; } = true;
    public bool IsComplete { get; private set; }
    /// <summary>Seconds played so far, the delay included.</summary>
    public float Elapsed => (float)_elapsed;

    /// <summary>Delay plus every round; infinite for endless loops. Something of no length cannot loop.</summary>
    public float TotalDuration => _duration <= 0f ? Delay : Loops < 0 ? float.PositiveInfinity : Delay + _duration * Loops;

    /// <summary>True once the delay is over and the start value has been read.</summary>
    internal bool Started { get; private protected set; }
    internal bool InSequence { get; set; }
    /// <summary>Set by a sequence once this child has reached its end in the sequence's current round.</summary>
    internal bool DoneInRound { get; set; }

    public Tween SetEase(Ease ease) { Ease = ease; return this; }

    /// <summary>
    /// Plays <paramref name="loops"/> rounds (-1 for ever). On a tween already under way the count runs
    /// from the round now playing: 1 lets it finish that round and end, -1 makes it endless again.
    /// </summary>
    public Tween SetLoops(int loops, LoopMode mode = LoopMode.Restart)
    {
        var rounds = loops == 0 ? 1 : loops;
        if (Started && rounds > 0 && _duration > 0f)
            rounds += (int)MathF.Floor((float)Math.Max(0.0, _elapsed - Delay) / _duration);
        Loops = rounds;
        LoopMode = mode;
        return this;
    }

    public Tween SetUnscaled(bool unscaled = true) { Unscaled = unscaled; return this; }
    public Tween SetDelay(float seconds) { Delay = MathF.Max(0f, seconds); return this; }
    /// <summary>Names what the tween belongs to, so that killing by that target ends it (handy for sequences).</summary>
    public Tween SetTarget(object? target) { Target = target; return this; }
    public Tween OnComplete(Action action) { _onComplete += action; return this; }
    public Tween OnKill(Action action) { _onKill += action; return this; }

    /// <summary>Reads the start value; called once, when the delay is over.</summary>
    protected virtual void Capture() { }

    /// <summary>Sets the animated value for eased progress <paramref name="eased"/> (0 start, 1 end).</summary>
    protected abstract void Apply(float eased);

    /// <summary>True when what the tween animates has been destroyed, so it must stop.</summary>
    internal virtual bool TargetGone => Target switch
    {
        Component c => c.IsDestroyed,
        Transform t => t.Owner.IsDestroyed,
        SceneObject o => o.IsDestroyed,
        _ => false,
    };

    /// <summary>Moves the tween by <paramref name="delta"/> seconds; returns false once it has ended.</summary>
    internal bool Advance(float delta)
    {
        if (!IsActive) return false;
        if (TargetGone) { Kill(); return false; }
        _elapsed += delta;
        var total = TotalDuration;
        var ending = _elapsed >= total - EndSlack;
        if (ending) _elapsed = total;
        Goto((float)_elapsed);
        if (!IsActive) return false;
        if (!ending) return true;
        Finish();
        return false;
    }

    /// <summary>Shows the state at <paramref name="time"/> seconds after the tween began, delay included.</summary>
    internal virtual void Goto(float time)
    {
        var local = time - Delay;
        if (local < 0f) return;
        if (!Started) { Capture(); Started = true; }
        if (_duration <= 0f)
        {
            Apply(Easing.Apply(Ease, 1f));
            return;
        }
        var round = (int)MathF.Floor(local / _duration);
        var within = local - round * _duration;
        if (Loops >= 0 && round >= Loops) { round = Loops - 1; within = _duration; }
        var t = MathF.Min(within / _duration, 1f);
        if (LoopMode == LoopMode.Yoyo && (round & 1) == 1) t = 1f - t;
        Apply(Easing.Apply(Ease, t));
    }

    /// <summary>Shows the start value again (a sequence rewinding for its next round).</summary>
    internal virtual void ShowStart()
    {
        if (!Started) return;
        Apply(Easing.Apply(Ease, 0f));
    }

    /// <summary>Ends the tween now. With <paramref name="complete"/> it first jumps to its end and runs its complete callback.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete && !float.IsInfinity(TotalDuration))
        {
            _elapsed = TotalDuration;
            Goto(TotalDuration);
            Finish();
            return;
        }
        IsActive = false;
        _onKill?.Invoke();
    }

    private void Finish()
    {
        if (!IsActive) return;
        IsActive = false;
        IsComplete = true;
        _onComplete?.Invoke();
        _onKill?.Invoke();
    }

    /// <summary>Runs the complete callback of a child whose sequence has carried it to its end.</summary>
    internal void RunCompleteCallbackOnly() => _onComplete?.Invoke();
}
