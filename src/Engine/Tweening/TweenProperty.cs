/*
 * Tags by which Tweens tells ValueTween's factories which transform value to animate.
 */
namespace Pomewright.Engine.Tweening;

internal enum TweenProperty : byte
{
    LocalPosition, Position, LocalScale, LocalRotation, Rotation, PunchScale,
    Color, Alpha, LightIntensity, Float,
}
