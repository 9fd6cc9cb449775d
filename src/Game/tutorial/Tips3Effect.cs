using System.Numerics;
using Pomewright.Engine.Tweening;

namespace Pomewright.Game.Tutorial;

/// <summary>
/// The merge hint, the tutorial's second step: the hand goes to the first house and back to the new one,
/// a second each way. Real time, as this step pauses the world.
/// </summary>
public sealed class Tips3Effect : HintLoop
{
    public float x1;
    public float x2;
    public float y1;
    public float y2;

    protected override bool Unscaled => true;

    protected override void Build(Sequence sequence) => sequence
        .Append(Transform.LocalMoveTo(new Vector3(x1, y1, 0), 1f).SetEase(Ease.Linear))
        .Append(Transform.LocalMoveTo(new Vector3(x2, y2, 0), 1f).SetEase(Ease.Linear));
}
