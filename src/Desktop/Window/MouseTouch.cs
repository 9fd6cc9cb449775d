using System.Numerics;
using Pomewright.Engine;

namespace Pomewright.Desktop.Window;

/// <summary>
/// Turns the left mouse button into touch 0, in canvas coordinates: down on press, moves while held
/// and the pointer actually moved, up on release. A click inside one frame gives both down and up; two give two of each.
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

    /// <summary>Whether the button is down as far as the touches go.</summary>
    public bool Held => _held;

    /// <summary>The frame's button state read once, where the press and release events cannot be had.</summary>
    public void Update(InputState input, Vector2 canvasPoint, bool pressed, bool down, bool released, bool pinch = false)
    {
        if (pressed) Press(input, canvasPoint, pinch);
        else if (down) MoveTo(input, canvasPoint);
        if (_held && (released || !down)) Release(input, canvasPoint);
    }

    public void Press(InputState input, Vector2 canvasPoint, bool pinch)
    {
        // A release the window never reported: the touch ends before the next begins.
        if (_held) Release(input, _last);
        input.Queue(new PointerInput(0, PointerPhase.Down, canvasPoint));
        _held = true;
        _mirrored = pinch;
        _pressedAt = canvasPoint;
        _last = canvasPoint;
        if (_mirrored) input.Queue(new PointerInput(MirrorFinger, PointerPhase.Down, canvasPoint));
    }

    /// <summary>Moves the held touch when the pointer actually moved.</summary>
    public void MoveTo(InputState input, Vector2 canvasPoint)
    {
        if (!_held || canvasPoint == _last) return;
        input.Queue(new PointerInput(0, PointerPhase.Move, canvasPoint));
        if (_mirrored) input.Queue(new PointerInput(MirrorFinger, PointerPhase.Move, Mirror(canvasPoint)));
        _last = canvasPoint;
    }

    public void Release(InputState input, Vector2 canvasPoint)
    {
        if (!_held) return;
        input.Queue(new PointerInput(0, PointerPhase.Up, canvasPoint));
        if (_mirrored) input.Queue(new PointerInput(MirrorFinger, PointerPhase.Up, Mirror(canvasPoint)));
        _held = false;
        _mirrored = false;
    }

    private Vector2 Mirror(Vector2 p) => 2 * _pressedAt - p;
}
