/*
 * Feeds mouse states to MouseTouch one frame at a time and checks the touch events that InputState
 * then reports. The mouse and input objects live for the whole test, so each Frame call continues
 * from the button and position left by the one before, and the order of calls matters.
 */
using System.Numerics;
using Pomewright.Desktop.Window;
using Pomewright.Engine;

namespace Pomewright.Desktop.Tests;

public sealed class WindowMouseTests
{
    private readonly InputState _input = new();
    private readonly MouseTouch _mouse = new();
    private readonly List<PointerInput> _events = [];

    /// <summary>
    /// Update comes before BeginFrame, since the events of this very call are expected in
    /// FrameEvents. BeginFrame is not public and is found by name, so renaming it breaks these
    /// tests only at run time. The returned list is reused: read it before the next call.
    /// </summary>
    private List<PointerInput> Frame(Vector2 at, bool pressed, bool down, bool released, bool ctrl = false)
    {
        _mouse.Update(_input, at, pressed, down, released, ctrl);
        _input.GetType().GetMethod("BeginFrame", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.Invoke(_input, null);
        _events.Clear();
        _events.AddRange(_input.FrameEvents);
        return _events;
    }

    [Fact]
    public void Press_drag_release_becomes_down_moves_up_of_touch_zero()
    {
        var a = new Vector2(10, 20);
        var b = new Vector2(30, 40);
        Assert.Equal([new PointerInput(0, PointerPhase.Down, a)], Frame(a, true, true, false));
        // Holding the button without moving reports nothing.
        Assert.Empty(Frame(a, false, true, false));
        Assert.Equal([new PointerInput(0, PointerPhase.Move, b)], Frame(b, false, true, false));
        Assert.Equal([new PointerInput(0, PointerPhase.Up, b)], Frame(b, false, false, true));
        Assert.Empty(Frame(a, false, false, false));
    }

    [Fact]
    public void Click_inside_one_frame_gives_down_then_up()
    {
        var p = new Vector2(5, 5);
        // The button is already up again when the frame is read, so down is false while both
        // pressed and released are true.
        Assert.Equal([new PointerInput(0, PointerPhase.Down, p), new PointerInput(0, PointerPhase.Up, p)], Frame(p, true, false, true));
    }

    [Fact]
    public void A_ctrl_press_adds_a_second_finger_mirrored_about_the_press_point_until_release()
    {
        var at = new Vector2(100, 100);
        Assert.Equal([new PointerInput(0, PointerPhase.Down, at), new PointerInput(1, PointerPhase.Down, at)], Frame(at, true, true, false, ctrl: true));
        Assert.Equal(2, _input.TouchCount);
        // Ctrl is no longer held, yet the second finger stays. It mirrors the first about (100,
        // 100): 200 - 130 = 70 and 200 - 80 = 120.
        Assert.Equal(
            [new PointerInput(0, PointerPhase.Move, new Vector2(130, 80)), new PointerInput(1, PointerPhase.Move, new Vector2(70, 120))],
            Frame(new Vector2(130, 80), false, true, false));
        Assert.Equal(
            [new PointerInput(0, PointerPhase.Up, new Vector2(130, 80)), new PointerInput(1, PointerPhase.Up, new Vector2(70, 120))],
            Frame(new Vector2(130, 80), false, false, true));
        // The next plain press is one finger again.
        Assert.Equal([new PointerInput(0, PointerPhase.Down, at)], Frame(at, true, true, false));
    }
}
