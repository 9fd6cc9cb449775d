using System.Numerics;
using Pomewright.Engine.Tweening;

namespace Pomewright.Game.Tutorial;

/// <summary>
/// The produce hint, the tutorial's first step: the hand squashes, stretches as it hops onto the produce
/// button, slides a little along it, squashes and settles, then rests a second. Game time, so it stands
/// still while the game is paused.
/// </summary>
public sealed class TipsEffect : HintLoop
{
    public float x1;
    public float x2;
    public float y1;
    public float y2;

    protected override bool Unscaled => false;

    protected override void Build(Sequence sequence) => sequence
        .Append(Transform.ScaleTo(new Vector3(1.2f, 0.8f, 0), 0.3f).SetEase(Ease.Linear))
        .Append(Transform.ScaleTo(new Vector3(0.8f, 1.2f, 0), 0.3f).SetEase(Ease.Linear))
        .Join(Transform.LocalMoveTo(new Vector3(x1, y1, 0), 0.15f).SetEase(Ease.Linear))
        .Insert(0.6f, Transform.LocalMoveTo(new Vector3(x2, y2, 0), 0.15f).SetEase(Ease.Linear))
        .Insert(0.75f, Transform.ScaleTo(new Vector3(1.2f, 0.8f, 0), 0.3f).SetEase(Ease.Linear))
        .Insert(1.05f, Transform.ScaleTo(new Vector3(1f, 1f, 0), 0.15f).SetEase(Ease.Linear))
        .AppendInterval(1f);
}
