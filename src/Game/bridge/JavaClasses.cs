using Pomewright.Engine.Java;
using Pomewright.Engine.Platform;

namespace Pomewright.Game.Bridge;

/// <summary>The game's Java classes, by the names the Java side knows them, and the one object every call starts from.</summary>
public static class JavaClasses
{
    /// <summary>The class of the player that hosts the game on Android; its static field holds the activity.</summary>
    public const string HostPlayer = "HostPlayer";
    public const string CurrentActivity = "currentActivity";
    public const string TopOnHelper = "TopOnHelper";
    public const string CorvaneSdkUtils = "CorvaneSdkUtils";
    public const string MyActivity = "MyActivity";

    /// <summary>The current activity: the host player class's static field.</summary>
    public static JavaObject? Activity(IJavaHost java) => new JavaClass(java, HostPlayer).GetStatic(CurrentActivity);
}
