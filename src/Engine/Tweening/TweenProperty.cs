/*
 * Selects which value a ValueTween captures at its start and writes on each step.
 */
namespace Pomewright.Engine.Tweening;

internal enum TweenProperty : byte
{
    LocalPosition, Position, LocalScale, Rotation, PunchScale,
    Color, Alpha, LightIntensity, Float,
}
