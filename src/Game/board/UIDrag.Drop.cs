using System.Numerics;
using Pomewright.Engine;
using Pomewright.Engine.Tweening;
using Pomewright.Engine.Ui;
using Pomewright.Game.Audio;
using Pomewright.Game.Bridge;
using Pomewright.Game.Core;
using Pomewright.Game.Tutorial;

namespace Pomewright.Game.Board;

// What a drop does: move, swap, merge or recycle.
public sealed partial class UIDrag
{
    public void OnDragEnd(PointerEvent e)
    {
        var main = Main;
        if (main.MakeHouseBtn.Owner.GetComponent<Image>() is { } button) button.Sprite = Scene.Assets.Load<Engine.Graphics.Sprite>("UI/main_produceBg");
        main.HeChengText.Text = main.ProduceLabel();
        Tweens.Kill(Transform);
        Transform.LocalScale = Vector3.One;
        // Ended whatever happens next: a tile left "held" would hold every popup back for good.
        type = Ended;
        if (_ignored || SlotEmpty) return;
        Place(e.Position);
        var t = GetTargetPos();
        Log.Debug("目标格子+" + t);
        if (Drop(main, t)) Transform.Position = main.showpos[posindex].startpos;
    }

    /// <summary>Carries out the drop on record <paramref name="t"/>; false when the tile already went home.</summary>
    private bool Drop(Gamemain main, int t)
    {
        var slots = main.showpos;
        var own = slots[posindex];
        // While the tutorial shows the merge, that merge is the one way on: any other drop puts the house
        // back, so the step cannot be left with the world paused and nothing to merge.
        if (GuideManager.Of(Scene) is { Step: GuideStep.Merge } && !(t < Gamemain.SellTargetIndex && t != posindex && slots[t].type == own.type))
            return true;
        // The sell target always recycles, even before it has ever held a level, so no house is lost unpaid.
        if (t >= Gamemain.SellTargetIndex)
        {
            Recycle(main);
            Log.Debug("回收房子");
            main.Showimg();
            return true;
        }
        var target = slots[t];
        if (target.type == 0)
        {
            target.type = own.type;
            own.type = 0;
            Store(t);
            Store(posindex);
            main.Showimg();
            return true;
        }
        if (t == posindex) return true;
        if (target.type != own.type)
        {
            Swap(main, t);
            return false;
        }
        if (own.type >= Gamemain.TopLevel)
        {
            main.ShowTishi("已经是最高等级了");
            return true;
        }
        Merge(main, t);
        main.Showimg();
        return true;
    }

    private void Store(int index) => Scene.Store.SetInt(SaveKeys.ShowItem(index), Main.showpos[index].type);

    private void Swap(Gamemain main, int t)
    {
        var slots = main.showpos;
        Transform.LocalScale = Vector3.Zero;
        (slots[t].type, slots[posindex].type) = (slots[posindex].type, slots[t].type);
        Store(t);
        Store(posindex);
        Transform.Position = slots[posindex].startpos;
        Transform.ScaleTo(1f, 0.2f).SetEase(Ease.OutBack);
        main.Showimg();
    }

    private void Merge(Gamemain main, int t)
    {
        var slots = main.showpos;
        if (GuideManager.Of(Scene) is { isFirstGame: true } guide) guide.HideGuide2();
        StartRoutine(AudioManager.Of(Scene).PlayShakes(HapticPattern.HeavyImpact, 1));
        AndroidAdsDialog.Of(Scene)?.UploadDataEvent("hechengshi");
        var m = slots[t].type + 1;
        slots[t].type = m;
        slots[posindex].type = 0;
        Tweens.Kill(Transform);
        Transform.LocalScale = Vector3.One;
        Store(t);
        Store(posindex);
        main.SayMerged();
        var data = DataManager.Of(Scene)!;
        if (data.NowMaxType >= m)
        {
            main.OnStartHeCheng(t, posindex, false);
            return;
        }
        AndroidAdsDialog.Of(Scene)?.ShowFeedAd(640);
        Log.Debug("播放信息流广告");
        data.NowMaxType = m;
        Scene.Store.SetInt(SaveKeys.NowMaxType, m);
        main.SayNewLevel();
        var net = NetManager.Of(Scene)!;
        net.StartHeCheng = true;
        net.iscanflay = false;
        main.OnStartHeCheng(t, posindex, true);
        main.RentRunning?.Invoke(false);
    }

    private void Recycle(Gamemain main)
    {
        var sold = main.showpos[posindex].type;
        main.showpos[posindex].type = 0;
        Store(posindex);
        main.SaySold();
        var net = NetManager.Of(Scene)!;
        if (random.Next(1, 100) % 2 == 1)
        {
            net.Changegold(net.Gethuishounum());
            return;
        }
        // Until the sell panel pays, the house waits in the sell target's record, so a quit or a crash
        // in between cannot lose it unpaid.
        main.HoldSale(sold);
        main.ZhongJie.SetActive(true);
        net.StartShouHui = true;
    }
}
