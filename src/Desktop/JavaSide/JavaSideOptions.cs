namespace Pomewright.Desktop.JavaSide;

/// <summary>How the desktop's stand-in for the Java side behaves: its ads' countdown, who answers them and how often an interstitial is ready.</summary>
public sealed record JavaSideOptions
{
    public const double DefaultAdSeconds = 5;
    public const double DefaultAdPacing = 180;

    /// <summary>Real seconds before an ad may be closed or collected; 0 lets it answer on the next frame.</summary>
    public double AdSeconds { get; init; } = DefaultAdSeconds;
    public AdAnswer Answer { get; init; } = AdAnswer.Player;
    /// <summary>
    /// Seconds at least between two interstitials, with none in a fresh install's first minutes; a request
    /// inside those limits finds no ad ready. 0 shows every request at once.
    /// </summary>
    public double AdPacing { get; init; } = DefaultAdPacing;
}
