using Pomewright.Engine;
using Pomewright.Engine.Ui;
using Pomewright.Game.Core;

namespace Pomewright.Game.Windows;

/// <summary>The gift window: pays the gift of the gift button that opened it and ends that button's offer.</summary>
public sealed class Giftwin : Component
{
    public Button closebtn = null!;
    public Button awark = null!;
    public Label goldnum = null!;
    private int _shownAmount = -1;

    protected override void OnShown() => WindowPop.Play(Owner);

    protected override void OnStart()
    {
        ClickListener.Get(closebtn.Owner).OnClicked = OnClickCloseButton;
        ClickListener.Get(awark.Owner).OnClicked = OnClickAwarkButton;
    }

    protected override void OnFrame()
    {
        if (NetManager.Of(Scene) is not { } net) return;
        // Rewritten only when the amount moves, so an open window allocates nothing per frame.
        var amount = net.Getgiftnum();
        if (amount == _shownAmount) return;
        _shownAmount = amount;
        // The short gold text: at the top levels the gift runs to ten digits, more than the label holds.
        goldnum.Text = NetManager.GetNumToStr(amount);
    }

    public void OnClickCloseButton(SceneObject go) => Owner.SetActive(false);

    /// <summary>Ends the offer of the button that opened the window (any but 1 counts as the second), then pays.</summary>
    public void OnClickAwarkButton(SceneObject go)
    {
        if (NetManager.Of(Scene) is { } net)
        {
            if (net.opengift == 1) net.gifttime1 = 0;
            else net.gifttime2 = 0;
            net.Changegold(net.Getgiftnum());
        }
        Owner.SetActive(false);
    }
}
