using System.Numerics;
using Pomewright.Engine;
using Pomewright.Engine.Ui;

namespace Pomewright.Game.Board;

/// <summary>
/// What a carried house shows while it is dragged: a soft shadow under the lifted tile, and a glow on
/// the slot it would land on if let go now (none over its own slot). It only reads the drag, so the
/// drop's rules stay where they are.
/// </summary>
public sealed class DragFeedback : Component
{
    /// <summary>The shadow's offset from the tile: under the house's foot, a little right, as from a light above left.</summary>
    public static readonly Vector3 ShadowOffset = new(6, -64, 0);

    public Image Shadow = null!;
    public Image Mark = null!;
    /// <summary>The produce button's label, which reads "立即回收" while a house is carried: lifted over the house in hand.</summary>
    public Label? SellLabel;
    private UIDrag? _held;
    private Transform? _labelHome;
    private Vector3 _labelPosition;
    private Vector3 _labelScale;
    private Quaternion _labelRotation;

    protected override void OnLateFrame()
    {
        var main = Gamemain.Of(Scene);
        if (main is null) return;
        var held = UIDrag.Carried(main);
        if (held != _held) Follow(held);
        if (held is null) return;
        Shadow.Transform.Position = held.Transform.Position + ShadowOffset;
        Shadow.Transform.LocalScale = held.Transform.LocalScale;
        var target = held.GetTargetPos();
        var marked = target != held.posindex && target < Gamemain.BoardSlots && target < main.showtran.Count;
        Mark.Owner.SetActive(marked);
        if (marked) Mark.Transform.Position = main.showpos[target].startpos;
    }

    /// <summary>
    /// Puts the shadow into the carried tile's cell under the tile, and the mark just under that cell,
    /// so both draw above every other slot and below the house in hand.
    /// </summary>
    private void Follow(UIDrag? held)
    {
        _held = held;
        Shadow.Owner.SetActive(held is not null);
        Mark.Owner.SetActive(false);
        if (held?.Transform.Parent is not { } cell)
        {
            PutLabelBack();
            return;
        }
        Mark.Transform.SetAsLastSibling();
        cell.SetAsLastSibling();
        Shadow.Transform.SetParent(cell);
        held.Transform.SetAsLastSibling();
        LiftLabel();
    }

    /// <summary>The sell label goes over the board, after the carried cell, so the house in hand never hides the price.</summary>
    private void LiftLabel()
    {
        if (SellLabel is null || Transform.Parent is not { } board) return;
        var label = SellLabel.Transform;
        if (_labelHome is null)
        {
            _labelHome = label.Parent;
            (_labelPosition, _labelScale, _labelRotation) = (label.LocalPosition, label.LocalScale, label.LocalRotation);
            label.SetParent(board);
        }
        label.SetAsLastSibling();
    }

    /// <summary>Back on the produce button exactly where it was, whatever the button's scale did meanwhile.</summary>
    private void PutLabelBack()
    {
        if (SellLabel is null || _labelHome is null) return;
        var label = SellLabel.Transform;
        label.SetParent(_labelHome, keepWorld: false);
        (label.LocalPosition, label.LocalScale, label.LocalRotation) = (_labelPosition, _labelScale, _labelRotation);
        _labelHome = null;
    }
}
