using System.Globalization;
using Pomewright.Engine;
using Pomewright.Engine.Ui;

namespace Pomewright.Game.Rewards;

/// <summary>One amount toggle of the cash-out panel, with what that amount asks of the player.</summary>
public sealed class Sum : Component
{
    /// <summary>The amount in yuan; it takes <c>value</c> × 10000 units of its balance.</summary>
    public int value;
    /// <summary>Consecutive login days needed (red-packet amounts).</summary>
    public int day;
    /// <summary>Cash-outs left today (ingot amounts).</summary>
    public int currentCount;
    public TiXianType type;

    protected override void OnStart()
    {
        if (Transform.ChildCount > 1 && Transform.GetChild(1).Owner.GetComponent<Label>() is { } label)
            label.Text = value.ToString(CultureInfo.InvariantCulture) + "元";
    }
}
