/*
 * Records pointer callbacks so that a test can check both their order and where they happened.
 * Every handler goes through one helper that appends to both lists, so the same index in each list
 * describes the same call.
 */
using System.Numerics;
using Pomewright.Engine;
using Pomewright.Engine.Ui;

namespace Pomewright.Desktop.Tests;

/// <summary>A UI target that writes down every pointer call it gets, with the position.</summary>
public sealed class RecordingPointer : Component, IPressHandler, IClickHandler, IDragBeginHandler, IDragHandler, IDragEndHandler
{
    public List<string> Calls { get; } = [];
    public List<Vector2> Positions { get; } = [];

    private void Note(string what, PointerEvent e)
    {
        Calls.Add(what);
        Positions.Add(e.Position);
    }

    public void OnPress(PointerEvent e) => Note("press", e);
    public void OnClick(PointerEvent e) => Note("click", e);
    public void OnDragBegin(PointerEvent e) => Note("begin", e);
    public void OnDrag(PointerEvent e) => Note("drag", e);
    public void OnDragEnd(PointerEvent e) => Note("end", e);
}
