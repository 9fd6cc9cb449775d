using Pomewright.Engine;
using Pomewright.Engine.Ui;
using Pomewright.Game.Core;

namespace Pomewright.Game.Windows;

/// <summary>The upgrade window: shows the player's gold; what its items cost and do is not settled, so they do nothing.</summary>
public sealed class Qianghua : Component
{
    public const string AssetsPrefix = "当前资产:";

    public Button closebtn = null!;
    public Label tiptext = null!;
    public Button[] itembtn = [];
    public Label[] needgold = [];
    public Label[] title = [];
    public Label[] cangood = [];
    public Transform? content;
    private long _shownGold = long.MinValue;

    protected override void OnShown() => WindowPop.Play(Owner);

    protected override void OnStart()
    {
        ClickListener.Get(closebtn.Owner).OnClicked = OnClickStartButton;
        for (var i = 0; i < 3 && i < itembtn.Length; i++) ClickListener.Get(itembtn[i].Owner).OnClicked = OnClickitemButton;
    }

    protected override void OnFrame()
    {
        if (NetManager.Instance is not { } net) return;
        // Rewritten only when the balance moves, so an open window allocates nothing per frame.
        if (net.AllGold == _shownGold) return;
        _shownGold = net.AllGold;
        tiptext.Text = AssetsPrefix + NetManager.GetNumToStr(net.AllGold);
    }

    public void OnClickStartButton(SceneObject go) => Owner.SetActive(false);

    /// <summary>The items ("Button0" to "Button2") have no price or effect yet, so a press buys nothing.</summary>
    public void OnClickitemButton(SceneObject go) { }
}
