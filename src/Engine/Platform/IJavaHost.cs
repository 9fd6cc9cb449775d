namespace Pomewright.Engine.Platform;

/// <summary>
/// The game's way into its Java side: static calls on Java classes by name with boxed arguments
/// (text, int, boolean). On the desktop the host stands in for the Java classes itself.
/// </summary>
public interface IJavaHost
{
    void CallStatic(string className, string method, params object?[] args);
}
