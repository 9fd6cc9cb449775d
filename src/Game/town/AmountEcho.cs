using Pomewright.Engine;
using Pomewright.Engine.Ui;

namespace Pomewright.Game;

/// <summary>
/// Shows another label's text: the fire income's rising group echoes the amount text both incomes share,
/// so "+100" rises by the fire as "+N" rises from the rent card. Copies the reference only, never a new string.
/// </summary>
public sealed class AmountEcho : Component
{
    public Label? Source;
    private Label? _label;

    protected override void OnStart() => _label = Owner.GetComponent<Label>();

    protected override void OnFrame()
    {
        if (_label is null || Source is null) return;
        if (!ReferenceEquals(_label.Text, Source.Text)) _label.Text = Source.Text;
    }
}
