using System.Numerics;
using Pomewright.Engine;

namespace Pomewright.Desktop.Window;

/// <summary>
/// Turns the left mouse button into touch 0, in canvas coordinates: down on press, moves while held
/// and the pointer actually moved, up on release. A click inside one frame gives both down and up.
/// </summary>
public sealed class MouseTouch
{
    private bool _held;
    private Vector2 _last;

    public void Update(InputState input, Vector2 canvasPoint, bool pressed, bool down, bool released)
    {
        if (pressed)
        {
            input.Queue(new PointerInput(0, PointerPhase.Down, canvasPoint));
            _held = true;
            _last = canvasPoint;
        }
        else if (_held && down && canvasPoint != _last)
        {
            input.Queue(new PointerInput(0, PointerPhase.Move, canvasPoint));
            _last = canvasPoint;
        }
        if (_held && (released || !down))
        {
            input.Queue(new PointerInput(0, PointerPhase.Up, canvasPoint));
            _held = false;
        }
    }
}
