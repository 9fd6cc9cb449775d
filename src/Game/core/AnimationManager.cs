using System.Numerics;
using Pomewright.Engine;
using Pomewright.Engine.Tweening;
using Pomewright.Engine.Ui;

namespace Pomewright.Game.Core;

/// <summary>
/// One tween each, so every window pops open and every mask fades the same way. Each plays once at
/// once, with the default easing.
/// </summary>
public static class AnimationManager
{
    /// <summary>Grows <paramref name="transform"/> to <paramref name="max"/> on unscaled time, so a window pops open while the game is paused.</summary>
    public static Tween WindowAnimation(Transform transform, Vector3 max, float time) =>
        transform.ScaleTo(max, time).SetUnscaled();

    public static Tween MoveAnimation(Transform transform, Vector3 max, float time) => transform.LocalMoveTo(max, time);

    /// <summary>The same local move: <paramref name="isWorld"/> changes nothing.</summary>
    public static Tween MoveAnimation(Transform transform, Vector3 max, float time, bool isWorld) => MoveAnimation(transform, max, time);

    /// <summary>Turns to the Euler angles <paramref name="max"/> (degrees) the short way round.</summary>
    public static void RotatoAnimation(Transform transform, Vector3 max, float time) =>
        transform.RotateTo(Transform.Euler(max.X, max.Y, max.Z), time);

    /// <summary>Stops and drops every tween of the scene.</summary>
    public static void CleanAnimation() => Tweens.KillAll();

    public static void ColorAnimation(Image image, Color4 colorTarget, float time) => image.ColorTo(colorTarget, time);

    public static void TextAnimation(Label text, Color4 colorTarget, float time) => text.ColorTo(colorTarget, time);
}
