using System.Numerics;
using Pomewright.Engine.Tweening;

namespace Pomewright.Game.Tutorial;

/// <summary>The red-packet hint: the hand goes back and forth between two points, a second each way. Real time.</summary>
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
