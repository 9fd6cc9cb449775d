namespace Pomewright.Engine.Tweening;

/// <summary>
/// Tweens placed on one timeline: <see cref="Append"/> after the end, <see cref="Join"/> alongside the
/// last appended one, <see cref="Insert"/> at a time, <see cref="AppendInterval"/> for a pause and
/// <see cref="AppendCallback"/> for a call. The children play under the sequence, not on their own.
/// A restart loop puts every child back to the value it started from before the next round; a yoyo
/// loop plays the timeline backwards on odd rounds (callbacks fire only going forwards). If any
/// child's target is destroyed the whole sequence stops.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Child> _children = [];
    private float _length;
    private float _lastStart;
    private int _round = -1;
    // Where on the timeline the children were last shown, 0.._length.
    private float _position;

    private readonly record struct Child(Tween Tween, float Start);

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
        // A child that looped for ever would make the timeline endless; inside a sequence it plays once.
        if (t.Loops < 0) t.SetLoops(1, t.LoopMode);
        TweenSystem.Adopt(t);
        time = MathF.Max(0f, time);
        _children.Add(new Child(t, time));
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

    internal override bool TargetGone
    {
        get
        {
            if (base.TargetGone) return true;
            for (var i = 0; i < _children.Count; i++)
                if (_children[i].Tween.IsActive && _children[i].Tween.TargetGone) return true;
            return false;
        }
    }

    internal override void Goto(float time)
    {
        var local = time - Delay;
        if (local < 0f) return;
        Started = true;
        if (_length <= 0f)
        {
            // Only calls: they run once, whatever the loop setting.
            if (_round < 0) { _round = 0; SeekForward(0f); }
            return;
        }
        var round = (int)MathF.Floor(local / _length);
        var within = local - round * _length;
        if (Loops >= 0 && round >= Loops) { round = Loops - 1; within = _length; }
        if (round != _round) BeginRound(round);
        var target = Backwards(round) ? _length - within : within;
        if (target >= _position) SeekForward(target);
        else SeekBackward(target);
    }

    internal override void ShowStart()
    {
        if (Started) SeekBackward(0f);
    }

    private bool Backwards(int round) => LoopMode == LoopMode.Yoyo && (round & 1) == 1;

    private void BeginRound(int round)
    {
        if (_round >= 0)
        {
            // Finish the round under way first, so its last children and calls are not skipped.
            if (Backwards(_round)) SeekBackward(0f);
            else SeekForward(_length);
            if (!Backwards(round)) SeekBackward(0f);
        }
        for (var i = 0; i < _children.Count; i++) _children[i].Tween.DoneInRound = false;
        _round = round;
    }

    private void SeekForward(float to)
    {
        for (var i = 0; i < _children.Count; i++)
        {
            var (t, start) = _children[i];
            if (!t.IsActive || t.DoneInRound || to < start) continue;
            var local = to - start;
            var end = t.TotalDuration;
            t.Goto(MathF.Min(local, end));
            if (local < end) continue;
            t.DoneInRound = true;
            t.RunCompleteCallbackOnly();
        }
        _position = to;
    }

    private void SeekBackward(float to)
    {
        for (var i = _children.Count - 1; i >= 0; i--)
        {
            var (t, start) = _children[i];
            // Only children whose span the timeline sweeps are shown again: one that ended before the
            // target still shows its end, and one after where the timeline was still shows its start.
            if (!t.IsActive || !t.Started || start + t.TotalDuration < to || start > _position) continue;
            if (to <= start) t.ShowStart();
            else t.Goto(MathF.Max(MathF.Min(to - start, t.TotalDuration), t.Delay));
            t.DoneInRound = false;
        }
        _position = to;
    }

    /// <summary>A zero-length step whose complete callback is the call.</summary>
    private sealed class CallTween() : Tween(0f)
    {
        protected override void Apply(float eased) { }
    }
}
