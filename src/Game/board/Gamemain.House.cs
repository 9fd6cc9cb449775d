using Pomewright.Engine;
using Pomewright.Engine.Routines;
using Pomewright.Engine.Tweening;
using Pomewright.Game.Core;

namespace Pomewright.Game.Board;

// The town's house model of the highest level, dropped into place, and the level-up sparkle.
public sealed partial class Gamemain
{
    /// <summary>Levels with a model of their own; the level-1 model is the scene's house.</summary>
    private const int LastModelLevel = 25;

    /// <summary>The level whose model <see cref="House"/> shows; the scene's own house is level 1.</summary>
    private int _modelLevel = 1;

    /// <summary>The town's house is still on its way down after a level-up (or the game's start).</summary>
    public bool HouseLanding => House.ActiveInHierarchy && House.Transform.LocalPosition.Y > houseendpos.Y + 0.05f;

    public void Showhouse()
    {
        House.SetActive(false);
        // The top level has no model of its own and shows the highest one; a game started at the top
        // level would otherwise show the scene's level-1 house.
        var level = Math.Min(DataManager.Of(Scene)?.NowMaxType ?? 1, LastModelLevel);
        if (level > 1 && level != _modelLevel
            && Scene.Assets.Load<Template>("Prefabs/House/Register_" + LevelText(level)) is { } template)
        {
            House = Scene.Instantiate(template, HousePosition.Parent);
            House.Transform.Rotation = System.Numerics.Quaternion.Identity;
            _modelLevel = level;
        }
        House.SetActive(true);
        House.Transform.LocalPosition = househigpos;
        // In real time: the tutorial's merge step holds the world still, and a game started again in that
        // step would otherwise keep its house up in the sky until the merge.
        House.Transform.LocalMoveTo(houseendpos, 2f).SetUnscaled();
        StartRoutine(Maketexiao());
    }

    private IEnumerator<Wait> Maketexiao()
    {
        // With the drop, in real time.
        yield return Wait.RealSeconds(1.8f);
        TeXiaoHouse.SetActive(true);
        yield return Wait.RealSeconds(3.5f);
        TeXiaoHouse.SetActive(false);
    }

    /// <summary>The merge pop on slot <paramref name="targetPos"/>; with a new level it opens the merge panel when it ends.</summary>
    public void OnStartHeCheng(int targetPos, int currentPos, bool isUpdateHouse)
    {
        var tile = showtran[targetPos];
        HeChengUIParticles.Transform.Position = tile.Position;
        HeChengUIParticles.SetActive(true);
        // The hand-over must not hang on the pop finishing: picking the new house up again cuts its
        // tween short, and without the panel the rent would stay paused and the town keep its old house.
        var handedOver = false;
        void HandOver()
        {
            if (handedOver) return;
            handedOver = true;
            // In its turn, like any popup the game brings up: a red packet that came up during the pop goes first.
            if (isUpdateHouse) ModalQueue.Offer(Scene, HeCheng);
            HeChengUIParticles.SetActive(false);
        }
        tile.ScaleTo(1.5f, 0.3f).SetEase(Ease.OutElastic).OnComplete(() =>
        {
            tile.ScaleTo(1f, 0.1f);
            HandOver();
        }).OnKill(HandOver);
    }
}
