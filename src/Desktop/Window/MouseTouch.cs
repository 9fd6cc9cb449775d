using System.Numerics;
using Pomewright.Engine;

namespace Pomewright.Desktop.Window;

/// <summary>
/// Turns the left mouse button into touch 0, in canvas coordinates: down on press, moves while held
/// and the pointer actually moved, up on release. A click inside one frame gives both down and up.
/// A press with Ctrl held adds a second finger (touch 1) mirrored about the press point, so a mouse
/// can pinch: dragging away from the press point spreads the fingers, towards it closes them.
/// </summary>
public sealed class MouseTouch
{
    public const int MirrorFinger = 1;

    private bool _held;
    private bool _mirrored;
    private Vector2 _pressedAt;
    private Vector2 _last;

    public void Update(InputState input, Vector2 canvasPoint, bool pressed, bool down, bool released, bool pinch = false)
    {
        if (pressed)
        {
            input.Queue(new PointerInput(0, PointerPhase.Down, canvasPoint));
            _held = true;
            _mirrored = pinch;
            _pressedAt = canvasPoint;
            _last = canvasPoint;
            if (_mirrored) input.Queue(new PointerInput(MirrorFinger, PointerPhase.Down, canvasPoint));
        }
        else if (_held && down && canvasPoint != _last)
        {
            input.Queue(new PointerInput(0, PointerPhase.Move, canvasPoint));
            if (_mirrored) input.Queue(new PointerInput(MirrorFinger, PointerPhase.Move, Mirror(canvasPoint)));
            _last = canvasPoint;
        }
        if (_held && (released || !down))
        {
            input.Queue(new PointerInput(0, PointerPhase.Up, canvasPoint));
            if (_mirrored) input.Queue(new PointerInput(MirrorFinger, PointerPhase.Up, Mirror(canvasPoint)));
            _held = false;
            _mirrored = false;
        }
    }

    private Vector2 Mirror(Vector2 p) => 2 * _pressedAt - p;
}
