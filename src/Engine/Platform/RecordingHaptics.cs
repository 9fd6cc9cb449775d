namespace Pomewright.Engine.Platform;

/// <summary>No motor: each vibration is written down (-1 for the default buzz) for tests and the state line.</summary>
public sealed class RecordingHaptics : IHaptics
{
    public const int DefaultBuzz = -1;

    public List<int> Played { get; } = [];

    public void Vibrate() => Played.Add(DefaultBuzz);
    public void Play(int pattern) => Played.Add(pattern);
}
