namespace Pomewright.Desktop.JavaSide;

/// <summary>How the stand-in ads answer when their countdown ends.</summary>
public enum AdAnswer
{
    /// <summary>They wait for the player's button, as a real ad does.</summary>
    Player,
    /// <summary>They press collect (a rewarded video) or close (an interstitial) themselves.</summary>
    Reward,
    /// <summary>They press close themselves: a rewarded video ends without its reward.</summary>
    Close,
    /// <summary>A silent Java side: no ad ever sends a message, whatever is pressed.</summary>
    None,
}
