using Pomewright.Engine;
using Pomewright.Engine.Tweening;

namespace Pomewright.Game.Tutorial;

/// <summary>
/// A pointer hint that plays one cycle of moves for ever while it is shown. Hiding it lets the current
/// cycle finish and then drops the sequence; showing it again keeps a sequence that is still playing
/// looping, and builds a fresh one when the old has ended, so a hint hidden for a cycle never comes
/// back frozen.
/// </summary>
public abstract class HintLoop : Component
{
    private Sequence? quence;

    /// <summary>True while a cycle is playing (the sequence may be finishing its last round).</summary>
    public bool IsPlaying => quence is { IsActive: true };

    /// <summary>Lays out one cycle of the hint's moves on <paramref name="sequence"/>.</summary>
    protected abstract void Build(Sequence sequence);

    /// <summary>True when the hint runs on real time, so it keeps moving while the game is paused.</summary>
    protected abstract bool Unscaled { get; }

    protected override void OnShown()
    {
        if (quence is { IsActive: true })
        {
            quence.SetLoops(-1);
            return;
        }
        var sequence = Tweens.Sequence();
        sequence.SetTarget(Transform);
        Build(sequence);
        sequence.SetEase(Ease.Linear).SetUnscaled(Unscaled).SetLoops(-1);
        quence = sequence;
    }

    protected override void OnHidden()
    {
        if (quence is { IsActive: true }) quence.SetLoops(1);
    }
}
