using System.Numerics;
using Pomewright.Engine.Tweening;

namespace Pomewright.Game.Tutorial;

/// <summary>
/// The red-packet hint, the tutorial's third step: the hand appears, glides onto the open button in a
/// second, vanishes and rests 1.5 s. Real time, as the red packet pauses the world.
/// </summary>
public sealed class Tips1Effect : HintLoop
{
    public float x1;
    public float y1;

    protected override bool Unscaled => true;

    protected override void Build(Sequence sequence) => sequence
        .Append(Transform.ScaleTo(Vector3.One, 0f))
        .Append(Transform.LocalMoveTo(new Vector3(x1, y1, 0), 1f).SetEase(Ease.Linear))
        .Append(Transform.ScaleTo(Vector3.Zero, 0f))
        .AppendInterval(1.5f);
}
