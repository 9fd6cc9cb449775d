using System.Numerics;
using Pomewright.Engine;
using Pomewright.Engine.Routines;
using Pomewright.Engine.Tweening;
using Pomewright.Engine.Ui;
using Pomewright.Engine.World;
using Pomewright.Game.Core;

namespace Pomewright.Game.Board;

// Town income never lands silently: gold bursts, the amount rises, and the balance is credited
// one second into the effect. Behind a window, a popup or an ad the balance is credited the same,
// but the coins stay down: bright gold moving behind the dimming reads as flying over it.
public sealed partial class Gamemain
{
    private static readonly Vector3 GoldRise = new(0, 80, 0);

    public SceneObject? MakeGold;
    public SceneObject? MakeGold_Fire;
    public SceneObject[] GoldenParticles = [];
    public SceneObject[] GoldenParticles_Fire = [];
    public Label? MakeGoldText;
    /// <summary>The fire group's copy of the amount text, so fire income's "+100" rises by the fire.</summary>
    public Label? MakeGoldText_Fire;
    private Vector3 goldStartPos;
    private Vector3 goldEndPos;
    private Vector3 goldStartPos_Fire;
    private Vector3 goldEndPos_Fire;
    private RoutineHandle makeGold = RoutineHandle.None;

    private void RecordGoldPositions()
    {
        if (MakeGold is not null)
        {
            goldStartPos = MakeGold.Transform.LocalPosition;
            goldEndPos = goldStartPos + GoldRise;
        }
        if (MakeGold_Fire is not null)
        {
            goldStartPos_Fire = MakeGold_Fire.Transform.LocalPosition;
            goldEndPos_Fire = goldStartPos_Fire + GoldRise;
        }
    }

    /// <summary>Handler of the rent event.</summary>
    public void PayRent(int Money) => ShowGold(Money, GoldenParticles);

    public void ShowGold(int money, SceneObject[] particles)
    {
        if (!ModalOpen)
        {
            MakeGold?.SetActive(true);
            StartParticles(particles);
        }
        ShowAmount(money);
        StartRoutine(Makegold(money));
    }

    public IEnumerator<Wait> Makegold(int money) => RiseAndCredit(MakeGold, goldStartPos, goldEndPos, money);

    public void ShowGold_Fire(int money, SceneObject[] particles)
    {
        if (FireBurning?.Invoke() != true) return;
        if (!ModalOpen)
        {
            MakeGold_Fire?.SetActive(true);
            StartParticles(particles);
        }
        ShowAmount(money);
        StartRoutine(Makegold_Fire(money));
    }

    public IEnumerator<Wait> Makegold_Fire(int money) => RiseAndCredit(MakeGold_Fire, goldStartPos_Fire, goldEndPos_Fire, money);

    /// <summary>Fire income: a payment every two seconds until the weather changes.</summary>
    public IEnumerator<Wait> Makegoldtime_Fire()
    {
        while (true)
        {
            ShowGold_Fire(NetManager.Of(Scene)?.Getmakenum() ?? 0, GoldenParticles_Fire);
            yield return Wait.GameSeconds(2f);
        }
    }

    /// <summary>Stops the fire-income loop; a payment already rising still arrives.</summary>
    public void StopFireIncome()
    {
        StopRoutine(makeGold);
        makeGold = RoutineHandle.None;
    }

    public bool IsFireIncomeRunning => Scene.Routines.IsRunning(makeGold);

    // The group rises, the credit lands a second in, and the group slips back to rest unseen.
    private IEnumerator<Wait> RiseAndCredit(SceneObject? group, Vector3 rest, Vector3 top, int money)
    {
        group?.Transform.LocalMoveTo(top, 2f);
        yield return Wait.GameSeconds(1f);
        NetManager.Of(Scene)?.Changegold(money);
        if (group is null) yield break;
        // The way back happens unseen, so it is done at once: fire income comes every 2 s, and a
        // 2 s return still running would make the next rise start part-way up.
        Tweens.Kill(group.Transform);
        group.Transform.LocalPosition = rest;
        group.SetActive(false);
    }

    private void ShowAmount(int money)
    {
        var text = "+" + money.ToString("N0");
        if (MakeGoldText is not null) MakeGoldText.Text = text;
        if (MakeGoldText_Fire is not null) MakeGoldText_Fire.Text = text;
    }

    private bool ModalOpen => (_modals ??= ModalQueue.Of(Scene)) is { AnyOpen: true };

    /// <summary>A window, popup or ad that opens while income is rising puts its coins away at once; the credit still lands.</summary>
    private void HideIncomeUnderModal()
    {
        if (!ModalOpen) return;
        Hide(MakeGold, GoldenParticles);
        Hide(MakeGold_Fire, GoldenParticles_Fire);
    }

    private static void Hide(SceneObject? group, SceneObject[] particles)
    {
        group?.SetActive(false);
        foreach (var obj in particles)
        {
            if (!obj.ActiveSelf) continue;
            Clear(obj.GetComponent<ParticleEmitter>());
            for (var i = 0; i < obj.Transform.ChildCount; i++) Clear(obj.Transform.GetChild(i).Owner.GetComponent<ParticleEmitter>());
            obj.SetActive(false);
        }
    }

    private static void Clear(ParticleEmitter? emitter)
    {
        emitter?.Stop();
        emitter?.Clear();
    }

    private static void StartParticles(SceneObject[] particles)
    {
        foreach (var obj in particles)
        {
            obj.SetActive(true);
            obj.GetComponent<ParticleEmitter>()?.Play();
            for (var i = 0; i < obj.Transform.ChildCount; i++)
                obj.Transform.GetChild(i).Owner.GetComponent<ParticleEmitter>()?.Play();
        }
    }
}
