using System.Globalization;
using System.Numerics;
using Pomewright.Engine;
using Pomewright.Engine.Ui;
using Pomewright.Game.Core;

namespace Pomewright.Game.Board;

/// <summary>
/// The sell panel: a needle swings over a dial; the first press stops it and offers the price its
/// zone gives, the second press pays that price and closes the panel.
/// </summary>
public sealed class Shouhui : Component
{
    /// <summary>Beyond this z of its rotation (about ±97°) the needle turns back.</summary>
    private const float SwingLimit = 0.75f;

    public Image image1 = null!;
    public Label btntext = null!;
    public Label numtext = null!;
    public Button startbtn = null!;
    private bool isleft = true;

    protected override void OnStart() => ClickListener.Get(startbtn.Owner).OnClicked = OnClickStartButton;

    protected override void OnFrame()
    {
        if (NetManager.Of(Scene) is not { StartShouHui: true }) return;
        numtext.Owner.SetActive(false);
        btntext.Text = "停";
        var z = image1.Transform.LocalRotation.Z;
        if (z >= SwingLimit) isleft = false;
        else if (z <= -SwingLimit) isleft = true;
        var needle = image1.Transform;
        needle.RotateAround(needle.Position, Vector3.UnitZ, isleft ? 1f : -1f);
    }

    /// <summary>The price multiplier of the needle's zone.</summary>
    public float Getbeishu()
    {
        var z = image1.Transform.LocalRotation.Z;
        if (z > 0 && z < 0.5f) return 2f;
        if (z >= 0.5f) return 1f;
        if (z > -0.5f) return 3f;
        return 0.5f;
    }

    public void OnClickStartButton(SceneObject go)
    {
        var net = NetManager.Of(Scene)!;
        var multiplier = Getbeishu();
        var amount = multiplier * net.Gethuishounum();
        if (net.StartShouHui)
        {
            net.StartShouHui = false;
            numtext.Owner.SetActive(true);
            numtext.Text = "普通出售：" + amount.ToString(CultureInfo.InvariantCulture) + "元";
            btntext.Text = multiplier.ToString(CultureInfo.InvariantCulture) + "倍价格出售";
            return;
        }
        net.Changegold((int)amount);
        Gamemain.Of(Scene)?.HoldSale(0);
        image1.Transform.LocalRotation = Quaternion.Identity;
        Owner.SetActive(false);
    }
}
