using Pomewright.Engine.Platform;

namespace Pomewright.Engine.Java;

/// <summary>An object of the Java side, as its host handed it out: the class it belongs to and the name calls are written with.</summary>
public sealed class JavaObject
{
    public JavaObject(IJavaHost host, string className, string name)
    {
        Host = host;
        ClassName = className;
        Name = name;
    }

    public IJavaHost Host { get; }
    public string ClassName { get; }
    /// <summary>How a call on it or with it is written down ("TopOnHelper", "currentActivity").</summary>
    public string Name { get; }

    /// <summary>Calls <paramref name="method"/> on this object with boxed text, int, bool or Java object arguments.</summary>
    public void Call(string method, params object?[] args) => Host.Call(this, method, JavaArgs.Checked(method, args));

    public override string ToString() => Name;
}
