using Pomewright.Engine;
using Pomewright.Engine.Tweening;

namespace Pomewright.Game.Rewards;

/// <summary>The open control's attention loop: it swells by a tenth and back, for ever, even while the game is paused.</summary>
public sealed class OpenEffect : Component
{
    private const float Half = 0.3f;

    protected override void OnStart()
    {
        var rest = Transform.LocalScale;
        Tweens.Sequence()
            .Append(Transform.ScaleTo(rest * 1.1f, Half).SetEase(Ease.Linear))
            .Append(Transform.ScaleTo(rest, Half).SetEase(Ease.Linear))
            .SetTarget(Transform)
            .SetLoops(-1)
            .SetUnscaled();
    }
}
