namespace Pomewright.Engine.Platform;

/// <summary>
/// Vibration: the default buzz and the seven named patterns (selection 0 … heavy impact 6). Besides
/// playing them, it tells a view what was felt last (the desktop, having no motor, nudges its camera)
/// and hands a report the pulses since it last asked.
/// </summary>
public interface IHaptics
{
    void Vibrate();
    void Play(int pattern);

    /// <summary>Pulses since the start; a view compares it frame to frame to catch new ones.</summary>
    long PulseCount { get; }

    /// <summary>The pattern of the latest pulse (<see cref="RecordingHaptics.DefaultBuzz"/> for the default buzz).</summary>
    int LastPattern { get; }

    /// <summary>Moves the pulses played since the previous call into <paramref name="into"/>, oldest first.</summary>
    void DrainPlayed(List<int> into);
}
