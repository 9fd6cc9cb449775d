using System.Globalization;
using Pomewright.Engine;
using Pomewright.Engine.Graphics;
using Pomewright.Engine.Ui;
using Pomewright.Game.Core;
using Pomewright.Game.Board;

namespace Pomewright.Game.Upgrades;

/// <summary>
/// The upgrade window: the player's gold and three upgrades, each with its level, what it gives now and
/// at the next level, and the next level's price. A press buys the next level when the gold covers it;
/// a button the gold does not cover is greyed and says "金币不足" when pressed, and nothing changes.
/// </summary>
public sealed class Qianghua : Component
{
    public const string AssetsPrefix = "当前资产:";
    public const string BuyText = "升级";
    public const string TopText = "已满级";
    public const string TooDear = "金币不足";
    public static readonly Color4 BuyColor = Color4.Hex(0x8C7BD6);
    public static readonly Color4 GreyColor = Color4.Hex(0xB8B0A6);

    public Button closebtn = null!;
    /// <summary>The main screen's upgrade button, which opens this window; the board's layout places it.</summary>
    public Button QiangHuaBtn = null!;
    public Label tiptext = null!;
    public Button[] itembtn = [];
    public Label[] needgold = [];
    public Label[] title = [];
    public Label[] cangood = [];
    public Transform? content;
    private long _shownGold = long.MinValue;
    private readonly int[] _shownLevels = [-1, -1, -1];

    protected override void OnShown() => WindowPop.Play(Owner);

    protected override void OnStart()
    {
        ClickListener.Get(closebtn.Owner).OnClicked = OnClickStartButton;
        for (var i = 0; i < 3 && i < itembtn.Length; i++) ClickListener.Get(itembtn[i].Owner).OnClicked = OnClickitemButton;
    }

    protected override void OnFrame()
    {
        if (NetManager.Of(Scene) is not { } net) return;
        // Rewritten only when the balance or a level moves, so an open window allocates nothing per frame.
        var levelsMoved = false;
        if (UpgradeLevels.Of(Scene) is { } upgrades)
            for (var i = 0; i < _shownLevels.Length; i++) levelsMoved |= upgrades.LevelOf(i) != _shownLevels[i];
        if (net.AllGold == _shownGold && !levelsMoved) return;
        _shownGold = net.AllGold;
        tiptext.Text = AssetsPrefix + NetManager.GetNumToStr(net.AllGold);
        ShowItems(net.AllGold, levelsMoved);
    }

    private void ShowItems(long gold, bool texts)
    {
        if (UpgradeLevels.Of(Scene) is not { } upgrades) return;
        for (var i = 0; i < 3 && i < itembtn.Length; i++)
        {
            var level = upgrades.LevelOf(i);
            var price = upgrades.NextPrice(i);
            if (texts)
            {
                _shownLevels[i] = level;
                var item = UpgradeTable.Items[i];
                var top = upgrades.IsMax(i);
                if (i < title.Length) title[i].Text = item.Title + " " + level.ToString(CultureInfo.InvariantCulture) + "级";
                if (i < cangood.Length)
                    cangood[i].Text = Effect(item, level) + (top ? "" : "（下级" + Percent(item, level + 1) + "）");
                if (i < needgold.Length) needgold[i].Text = top ? TopText : NetManager.GetNumToStr(price);
                if (itembtn[i].Owner.Find("Text")?.GetComponent<Label>() is { } label) label.Text = top ? TopText : BuyText;
            }
            if (itembtn[i].GetComponent<Image>() is { } face) face.Color = price >= 0 && gold >= price ? BuyColor : GreyColor;
        }
    }

    /// <summary>"每次租金+20%": the effect's text with the level's total.</summary>
    private static string Effect(in Upgrade item, int level) => string.Format(CultureInfo.InvariantCulture, item.Effect, level * item.PercentPerLevel);

    private static string Percent(in Upgrade item, int level) =>
        (item.Effect.Contains('-') ? "-" : "+") + (level * item.PercentPerLevel).ToString(CultureInfo.InvariantCulture) + "%";

    public void OnClickStartButton(SceneObject go) => Owner.SetActive(false);

    public void OnClickqianghuaButton(SceneObject go) => Owner.SetActive(true);

    /// <summary>Buys the next level of the pressed item ("Button0" to "Button2") when the gold covers it.</summary>
    public void OnClickitemButton(SceneObject go)
    {
        if (UpgradeLevels.Of(Scene) is not { } upgrades) return;
        for (var i = 0; i < 3 && i < itembtn.Length; i++)
        {
            if (go != itembtn[i].Owner) continue;
            var result = upgrades.Buy(i);
            if (result == UpgradeLevels.Result.TooDear) Gamemain.Of(Scene)?.ShowTishi(TooDear);
            // A cheaper production shows on the produce button at once.
            if (result == UpgradeLevels.Result.Bought && i == UpgradeTable.Cost) Gamemain.Of(Scene)?.RefreshProduceCost();
            _shownGold = long.MinValue;
        }
    }
}
