using System.Numerics;
using Pomewright.Engine;
using Pomewright.Engine.Tweening;

namespace Pomewright.Game.Core;

/// <summary>How a window opens: its card (first child) grows from nothing, on real time so a paused game still sees it.</summary>
public static class WindowPop
{
    public const float Seconds = 0.5f;

    public static void Play(SceneObject window)
    {
        if (window.Transform.ChildCount == 0) return;
        var card = window.Transform.GetChild(0);
        Tweens.Kill(card);
        card.LocalScale = Vector3.Zero;
        AnimationManager.WindowAnimation(card, Vector3.One, Seconds);
    }
}
