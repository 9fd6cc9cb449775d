namespace Pomewright.Engine.Platform;

/// <summary>
/// No motor: each vibration is written down (-1 for the default buzz) for tests, the state line and a
/// view that renders it. Undrained pulses are capped, so a long play that nobody reads stays small.
/// </summary>
public sealed class RecordingHaptics : IHaptics
{
    public const int DefaultBuzz = -1;
    public const int PendingCapacity = 1000;

    private readonly Queue<int> _pending = new();

    public long PulseCount { get; private set; }
    public int LastPattern { get; private set; } = DefaultBuzz;

    public void Vibrate() => Add(DefaultBuzz);
    public void Play(int pattern) => Add(pattern);

    public void DrainPlayed(List<int> into)
    {
        into.AddRange(_pending);
        _pending.Clear();
    }

    private void Add(int pattern)
    {
        if (_pending.Count == PendingCapacity) _pending.Dequeue();
        _pending.Enqueue(pattern);
        LastPattern = pattern;
        PulseCount++;
    }
}
