namespace Pomewright.Engine.Tweening;

/// <summary>
/// Tweens placed on one timeline: <see cref="Append"/> after the end, <see cref="Join"/> alongside the
/// last appended one, <see cref="Insert"/> at a time, <see cref="AppendInterval"/> for a pause and
/// <see cref="AppendCallback"/> for a call. The children play under the sequence, not on their own.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<(Tween Tween, float Start)> _children = [];
    private float _length;
    private float _lastStart;
    private int _round = -1;

    internal Sequence() : base(0f) { }

    public float Length => _length;

    public Sequence Append(Tween t)
    {
        _lastStart = _length;
        return Insert(_length, t);
    }

    public Sequence Join(Tween t) => Insert(_lastStart, t);

    public Sequence Insert(float time, Tween t)
    {
        TweenSystem.Adopt(t);
        _children.Add((t, time));
        _length = MathF.Max(_length, time + t.TotalDuration);
        SetDuration(_length);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        _length += MathF.Max(0f, seconds);
        SetDuration(_length);
        return this;
    }

    public Sequence AppendCallback(Action action) => Append(new CallTween().OnComplete(action));

    protected override void Apply(float eased) { }

    internal override void Goto(float time)
    {
        var local = time - Delay;
        if (local < 0f || _length <= 0f)
        {
            if (_length <= 0f && local >= 0f) PlayRound(0, 0f);
            return;
        }
        var round = (int)MathF.Floor(local / _length);
        var within = local - round * _length;
        if (Loops >= 0 && round >= Loops) { round = Loops - 1; within = _length; }
        PlayRound(round, within);
    }

    private void PlayRound(int round, float within)
    {
        if (round != _round)
        {
            // Finish the previous round's children before starting over.
            if (_round >= 0)
                foreach (var (t, start) in _children) Step(t, start, _length);
            foreach (var (t, _) in _children) t.Rewind();
            _round = round;
        }
        foreach (var (t, start) in _children) Step(t, start, within);
    }

    private static void Step(Tween t, float start, float within)
    {
        if (!t.IsActive || within < start) return;
        var local = within - start;
        t.Goto(MathF.Min(local, t.TotalDuration));
        if (local >= t.TotalDuration)
        {
            t.IsActive = false;
            t.RunCompleteCallbackOnly();
        }
    }

    /// <summary>A zero-length step whose complete callback is the call.</summary>
    private sealed class CallTween() : Tween(0f)
    {
        protected override void Apply(float eased) { }
    }
}
