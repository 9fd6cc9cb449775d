using System.Numerics;
using Pomewright.Engine;
using Pomewright.Engine.Tweening;
using Pomewright.Game.Core;

namespace Pomewright.Game.Rewards;

/// <summary>A close control that pops up from nothing each time it appears, even while the game is paused.</summary>
public sealed class ExitEffect : Component
{
    protected override void OnShown()
    {
        Tweens.Kill(Transform);
        Transform.LocalScale = Vector3.Zero;
        AnimationManager.WindowAnimation(Transform, Vector3.One, 0.1f);
    }

    public void HideExit() => Owner.SetActive(false);
}
