using Pomewright.Engine.Platform;

namespace Pomewright.Engine.Java;

/// <summary>A Java class by name: its static methods and fields and its constructors. Cheap: a name and the host.</summary>
public sealed class JavaClass(IJavaHost host, string name)
{
    public IJavaHost Host { get; } = host;
    public string Name { get; } = name;

    /// <summary>The static method's result when it is an object, else null.</summary>
    public JavaObject? CallStatic(string method, params object?[] args) => Host.CallStatic(Name, method, JavaArgs.Checked(method, args));

    public JavaObject? GetStatic(string field) => Host.GetStatic(Name, field);

    /// <summary>A new object made by the constructor taking <paramref name="args"/>.</summary>
    public JavaObject New(params object?[] args) => Host.Construct(Name, JavaArgs.Checked("<init>", args));

    public override string ToString() => Name;
}
