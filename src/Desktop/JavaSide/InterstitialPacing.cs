namespace Pomewright.Desktop.JavaSide;

/// <summary>
/// Whether an interstitial is ready when the game asks, as a well-configured ad SDK decides it: none in
/// the first minutes of a fresh install (new-player protection), then at most one per pacing interval.
/// A pacing of 0 makes every request ready. Times are seconds of play since the game started.
/// </summary>
public sealed class InterstitialPacing(double pacingSeconds, bool freshInstall)
{
    public const double NewPlayerSeconds = 180;

    private double _lastShown = double.NegativeInfinity;

    /// <summary>No pacing at all: every request is shown at once, as it comes.</summary>
    public bool Off => pacingSeconds <= 0;

    public bool Ready(double now) =>
        Off || (!(freshInstall && now < NewPlayerSeconds) && now - _lastShown >= pacingSeconds);

    public void Shown(double now) => _lastShown = now;
}
