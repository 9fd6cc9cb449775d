using Pomewright.Engine;

namespace Pomewright.Game;

/// <summary>A close control that pops up from nothing each time it appears, even while the game is paused.</summary>
public sealed class ExitEffect : Component
{
    protected override void OnShown() => WindowPop.Play(Transform, 0.1f);

    public void HideExit() => Owner.SetActive(false);
}
