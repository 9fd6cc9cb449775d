namespace Pomewright.Engine.Tweening;

/// <summary>
/// An animation of one value over time, played by the scene's <see cref="TweenSystem"/>. Settings chain
/// fluently. The start value is read when the tween starts (after its delay). A tween ends by completing
/// (its complete callback runs, then its kill callback) or by being killed (only the kill callback runs).
/// </summary>
public abstract class Tween
{
    private float _duration;
    private bool _captured;
    private Action? _onComplete;
    private Action? _onUpdate;
    private Action? _onKill;

    protected Tween(float duration) => _duration = MathF.Max(0f, duration);

    private protected void SetDuration(float duration) => _duration = MathF.Max(0f, duration);

    /// <summary>What the tween animates (a transform, graphic or light), used to kill by target.</summary>
    public object? Target { get; protected init; }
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
    public float Elapsed { get; private set; }
    /// <summary>Rounds finished so far.</summary>
    public int CompletedLoops { get; private set; }

    /// <summary>Delay plus every round; infinite for endless loops.</summary>
    public float TotalDuration => Loops < 0 ? float.PositiveInfinity : Delay + _duration * Loops;

    internal bool InSequence { get; set; }

    public Tween SetEase(Ease ease) { Ease = ease; return this; }
    public Tween SetLoops(int loops, LoopMode mode = LoopMode.Restart) { Loops = loops == 0 ? 1 : loops; LoopMode = mode; return this; }
    public Tween SetUnscaled(bool unscaled = true) { Unscaled = unscaled; return this; }
    public Tween SetDelay(float seconds) { Delay = MathF.Max(0f, seconds); return this; }
    public Tween OnComplete(Action action) { _onComplete += action; return this; }
    public Tween OnUpdate(Action action) { _onUpdate += action; return this; }
    public Tween OnKill(Action action) { _onKill += action; return this; }

    /// <summary>Reads the start value; called once, when the delay is over.</summary>
    protected virtual void Capture() { }

    /// <summary>Sets the animated value for eased progress <paramref name="eased"/> (0 start, 1 end).</summary>
    protected abstract void Apply(float eased);

    /// <summary>Moves the tween by <paramref name="delta"/> seconds; returns false once it has ended.</summary>
    internal bool Advance(float delta)
    {
        if (!IsActive) return false;
        Elapsed += delta;
        Goto(Elapsed);
        _onUpdate?.Invoke();
        if (Elapsed < TotalDuration) return IsActive;
        Finish();
        return false;
    }

    /// <summary>Shows the state at <paramref name="time"/> seconds after the tween began, delay included.</summary>
    internal virtual void Goto(float time)
    {
        var local = time - Delay;
        if (local < 0f) return;
        if (!_captured) { Capture(); _captured = true; }
        if (_duration <= 0f)
        {
            CompletedLoops = Loops < 0 ? 0 : Loops;
            Apply(Easing.Apply(Ease, FinalProgress(Loops < 0 ? 1 : Loops)));
            return;
        }
        var round = (int)MathF.Floor(local / _duration);
        var within = local - round * _duration;
        if (Loops >= 0 && round >= Loops) { round = Loops - 1; within = _duration; }
        CompletedLoops = within >= _duration ? round + 1 : round;
        var t = within / _duration;
        if (LoopMode == LoopMode.Yoyo && (round & 1) == 1) t = 1f - t;
        Apply(Easing.Apply(Ease, t));
    }

    private float FinalProgress(int rounds) => LoopMode == LoopMode.Yoyo && (rounds & 1) == 0 ? 0f : 1f;

    /// <summary>Ends the tween now. With <paramref name="complete"/> it first jumps to its end and runs its complete callback.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete && Loops >= 0)
        {
            Elapsed = TotalDuration;
            Goto(Elapsed);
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

    /// <summary>Starts the tween again from its beginning (used by sequences when they loop).</summary>
    internal void Rewind()
    {
        Elapsed = 0;
        IsActive = true;
        IsComplete = false;
        CompletedLoops = 0;
    }

    internal void RunCompleteCallbackOnly() => _onComplete?.Invoke();
}
