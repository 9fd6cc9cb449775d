using System.Numerics;
using Pomewright.Engine;
using Pomewright.Engine.Tweening;

namespace Pomewright.Game;

/// <summary>How the reward popups open: the window grows from nothing to full size on unscaled time, so it plays while the game is paused.</summary>
public static class WindowPop
{
    public static Tween Play(Transform window, float seconds)
    {
        Tweens.Kill(window);
        window.LocalScale = Vector3.Zero;
        return window.ScaleTo(Vector3.One, seconds).SetUnscaled();
    }
}
