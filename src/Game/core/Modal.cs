using Pomewright.Engine;

namespace Pomewright.Game.Core;

/// <summary>
/// Marks a window, popup or full-screen ad that covers the game and takes its presses while shown. The
/// scene's <see cref="ModalQueue"/> knows every one of them, which is open and which opened last.
/// </summary>
public sealed class Modal : Component
{
    /// <summary>When it last opened, in the queue's own count (0: never seen opening).</summary>
    public long OpenedAt { get; internal set; }
    /// <summary>A stand-in ad of the Java side, not one of the game's own windows.</summary>
    public bool IsAd { get; internal set; }

    /// <summary>Marks <paramref name="obj"/> and hands it to the scene's queue.</summary>
    public static Modal Mark(SceneObject obj, bool isAd = false)
    {
        var modal = obj.GetComponent<Modal>() ?? obj.AddComponent<Modal>();
        modal.IsAd = isAd;
        ModalQueue.Of(obj.Scene)?.Add(modal);
        return modal;
    }

    protected override void OnShown()
    {
        if (ModalQueue.Of(Scene) is { } queue) OpenedAt = queue.NextStamp();
    }
}
