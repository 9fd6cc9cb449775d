namespace Pomewright.Game.Tutorial;

/// <summary>Where the first-game tutorial stands.</summary>
public enum GuideStep
{
    /// <summary>No tutorial: not a first game, or not begun.</summary>
    Off,
    Produce,
    Merge,
    /// <summary>Merged; the mask is away until the first full rent bar.</summary>
    WaitingForRent,
    RedPacket,
    Done,
}
