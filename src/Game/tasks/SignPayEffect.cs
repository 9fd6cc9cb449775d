using System.Globalization;
using System.Numerics;
using Pomewright.Engine;
using Pomewright.Engine.Tweening;
using Pomewright.Engine.Ui;

namespace Pomewright.Game.Tasks;

/// <summary>The task window's income effect: a coin and "+amount" rise from the claimed day and fade.</summary>
public sealed class SignPayEffect : Component
{
    public const float Seconds = 0.9f;
    private static readonly Vector3 Rise = new(0, 90, 0);

    public Label amount = null!;
    public Image coin = null!;

    public void Play(Transform from, int gold)
    {
        Tweens.Kill(Transform);
        Tweens.Kill(amount);
        Tweens.Kill(coin);
        Owner.SetActive(true);
        amount.Text = "+" + gold.ToString("N0", CultureInfo.InvariantCulture);
        amount.Alpha = 1f;
        coin.Alpha = 1f;
        var start = from.Position;
        Transform.Position = start;
        // Real time, like the window's pop: the window may be open over a paused game.
        Transform.MoveTo(start + Rise, Seconds).SetEase(Ease.OutQuad).SetUnscaled()
            .OnComplete(() => Owner.SetActive(false));
        amount.FadeTo(0f, Seconds).SetEase(Ease.InQuad).SetUnscaled();
        coin.FadeTo(0f, Seconds).SetEase(Ease.InQuad).SetUnscaled();
    }
}
