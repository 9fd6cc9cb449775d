using System.Collections.Concurrent;

namespace Pomewright.Engine.Java;

/// <summary>
/// Messages the Java side sends, from whichever thread it sends them on, waiting for the scene to deliver
/// them between frames on the main thread, in the order they were posted.
/// </summary>
public sealed class JavaInbox
{
    private readonly ConcurrentQueue<JavaMessage> _messages = new();

    /// <summary>Safe from any thread.</summary>
    public void Post(string objectName, string method, string? text) => _messages.Enqueue(new JavaMessage(objectName, method, text));

    public bool TryTake(out JavaMessage message) => _messages.TryDequeue(out message);

    public int Count => _messages.Count;

    internal void Clear() => _messages.Clear();
}
