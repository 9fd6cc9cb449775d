using System.Numerics;
using Pomewright.Engine;
using Pomewright.Engine.Tweening;

namespace Pomewright.Game.Board;

/// <summary>
/// Draws the eye to a button, for ever, in game time: two punches, a highlight sweeping across, another
/// blinking. One round lasts 7.1 seconds and restarts from where the round began.
/// </summary>
public sealed class ButtonEffect : Component
{
    /// <summary>The sweeping highlight.</summary>
    public Transform effect1 = null!;
    /// <summary>The blinking highlight.</summary>
    public Transform effect2 = null!;

    private static readonly Vector3 Punch = new(0.15f);

    protected override void OnStart()
    {
        Tweens.Sequence()
            .AppendInterval(0.5f)
            .Append(Transform.PunchScale(Punch, 0.3f, vibrato: 0, elasticity: 0f))
            .Append(Transform.PunchScale(Punch, 0.3f, vibrato: 0, elasticity: 0f))
            .AppendInterval(0.5f)
            .Append(effect1.LocalMoveTo(new Vector3(400, 0, 0), 1f))
            .AppendInterval(1f)
            .Append(effect2.ScaleTo(1f, 0.5f))
            .AppendInterval(0.5f)
            .Append(effect2.ScaleTo(0f, 0.5f))
            .AppendInterval(2f)
            .SetLoops(-1, LoopMode.Restart);
    }

    /// <summary>Bound to the button's press in the scene: a small grow that works while paused and is not undone.</summary>
    public void ButtonAnimation() => Transform.ScaleTo(1.2f, 0.3f).SetUnscaled();
}
