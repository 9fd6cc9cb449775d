using Pomewright.Engine.Java;

namespace Pomewright.Engine.Platform;

/// <summary>
/// A Java side that writes every call down as its host receives it ("TopOnHelper.showFeedAd(currentActivity, 640)")
/// for tests and the state line, and answers nothing. Every class has every object: a static method gives
/// an object of its class, a static field an object named after the field, unless the pair is listed in
/// <see cref="NullAnswers"/>. A stand-in that does answer derives from it and takes each call in <see cref="OnCall"/>.
/// </summary>
public class RecordingJavaHost : IJavaHost
{
    /// <summary>Past this many uncollected calls (a windowed game never collects them) the oldest go.</summary>
    public const int Capacity = 256;

    private readonly Queue<string> _calls = new();

    public virtual bool IsAndroid { get; init; }

    /// <summary>"Class.member" pairs whose static method or field answers null ("TopOnHelper.getInstance").</summary>
    public HashSet<string> NullAnswers { get; } = new(StringComparer.Ordinal);

    /// <summary>The scene this host is connected to, once connected.</summary>
    protected Scene? Scene { get; private set; }
    private JavaInbox? _inbox;

    public virtual void Connect(Scene scene, JavaInbox inbox)
    {
        Scene = scene;
        _inbox = inbox;
    }

    /// <summary>Sends a message to the game as the Java side does: it arrives between frames.</summary>
    public void Send(string objectName, string method, string? text) =>
        (_inbox ?? throw new InvalidOperationException("The Java side is not connected to a scene.")).Post(objectName, method, text);

    public JavaObject? CallStatic(string className, string method, object?[] args) =>
        NullAnswers.Contains(className + "." + method) ? null : new JavaObject(this, className, className);

    public JavaObject? GetStatic(string className, string field) =>
        NullAnswers.Contains(className + "." + field) ? null : new JavaObject(this, className, field);

    public JavaObject Construct(string className, object?[] args) => new(this, className, className);

    public void Call(JavaObject target, string method, object?[] args)
    {
        if (_calls.Count == Capacity) _calls.Dequeue();
        _calls.Enqueue(JavaArgs.Describe(target.Name, method, args));
        OnCall(target, method, args);
    }

    /// <summary>What a stand-in does with a call, after it is written down; nothing here.</summary>
    protected virtual void OnCall(JavaObject target, string method, object?[] args) { }

    /// <summary>Moves every call written down since the last drain into <paramref name="into"/>, oldest first.</summary>
    public void DrainCalls(List<string> into)
    {
        while (_calls.TryDequeue(out var call)) into.Add(call);
    }
}
