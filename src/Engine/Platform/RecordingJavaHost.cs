namespace Pomewright.Engine.Platform;

/// <summary>A Java side that answers nothing and only writes each call down, for tests and the state line.</summary>
public sealed class RecordingJavaHost : IJavaHost
{
    public List<string> Calls { get; } = [];

    public void CallStatic(string className, string method, params object?[] args) =>
        Calls.Add(className + "." + method + "(" + string.Join(", ", args) + ")");
}
