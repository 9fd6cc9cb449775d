using System.Numerics;
using Pomewright.Engine;
using Pomewright.Engine.Ui;

namespace Pomewright.Game.Windows;

/// <summary>
/// Stacks the children of its object from the top down, in sibling order, <see cref="spacing"/> apart,
/// so rows added at the container's origin find their own place. Runs again only when the count changes.
/// </summary>
public sealed class RowStack : Component
{
    public float spacing = 12f;
    private int _laidOut = -1;

    protected override void OnLateFrame()
    {
        if (Transform.ChildCount == _laidOut) return;
        _laidOut = Transform.ChildCount;
        var top = (GetComponent<RectTransform>()?.Size.Y ?? 0f) / 2;
        for (var i = 0; i < _laidOut; i++)
        {
            var row = Transform.GetChild(i);
            var height = row.Owner.GetComponent<RectTransform>()?.Size.Y ?? 0f;
            row.LocalPosition = new Vector3(0, top - height / 2, 0);
            top -= height + spacing;
        }
    }
}
