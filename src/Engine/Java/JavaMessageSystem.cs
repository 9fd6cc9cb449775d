namespace Pomewright.Engine.Java;

/// <summary>
/// Delivers the Java side's messages at the start of each frame, before pointer input, so a message
/// posted during a frame (by a stand-in's button, say) arrives at the start of the next one.
/// </summary>
public sealed class JavaMessageSystem : SceneSystem
{
    public JavaInbox Inbox { get; } = new();

    public override FrameStep Step => FrameStep.JavaMessages;

    protected internal override void Run(Scene scene)
    {
        // Only what was waiting when the frame began: a message posted while delivering waits for the next frame.
        for (var n = Inbox.Count; n > 0 && Inbox.TryTake(out var m); n--) scene.Messages.Send(m.ObjectName, m.Method, m.Text);
    }

    protected internal override void Clear() => Inbox.Clear();
}
