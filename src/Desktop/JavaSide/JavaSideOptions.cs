namespace Pomewright.Desktop.JavaSide;

/// <summary>How the desktop's stand-in for the Java side behaves: its ads' countdown and who answers them.</summary>
public sealed record JavaSideOptions
{
    public const double DefaultAdSeconds = 5;

    /// <summary>Real seconds before an ad may be closed or collected; 0 lets it answer on the next frame.</summary>
    public double AdSeconds { get; init; } = DefaultAdSeconds;
    public AdAnswer Answer { get; init; } = AdAnswer.Player;
}
