using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using static Raylib_cs.Raylib;

namespace Pomewright.Desktop.Window;

/// <summary>One press or release as the window system reported it, with the pointer where it was then.</summary>
public readonly record struct ButtonEvent(ButtonEventKind Kind, int Code, bool Pressed, int Modifiers, Vector2 Position)
{
    /// <summary>The modifier bits as GLFW gives them.</summary>
    public const int Control = 0x0002;
    public const int Alt = 0x0004;

    public bool WithControl => (Modifiers & Control) != 0;
    public bool WithAlt => (Modifiers & Alt) != 0;
}

public enum ButtonEventKind
{
    Mouse,
    Key,
}

/// <summary>
/// Every mouse-button and key press and release of the window, in order, and every notch of the wheel, read as the window system
/// hands them over rather than as the state left at the end of a frame: raylib keeps only "down or up
/// now", so a click that goes down and up between two frames (a touchpad tap, a zero-length click, an
/// instant Alt+Enter) would leave no trace. raylib does not pass GLFW's callbacks on, but its library
/// carries GLFW inside with the symbol table kept: the setters are found there and our callbacks put in
/// front of raylib's own, which still run first, so raylib's state stays as it was. Where the setters
/// cannot be found (another system's library, a stripped build) <see cref="Hooked"/> is false and the
/// window reads the state once a frame as before.
/// </summary>
public static unsafe class InputEvents
{
    /// <summary>More than any player presses within one frame; past it the oldest waiting events are kept and the rest dropped.</summary>
    public const int Capacity = 64;

    private static readonly ButtonEvent[] s_queue = new ButtonEvent[Capacity];
    private static int s_count;
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> s_raylibMouse;
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, int, void> s_raylibKey;
    private static delegate* unmanaged[Cdecl]<nint, double, double, void> s_raylibScroll;
    private static float s_scroll;

    /// <summary>Whether the window's presses and releases come through here.</summary>
    public static bool Hooked { get; private set; }

    /// <summary>Why the events could not be hooked, when they could not.</summary>
    public static string WhyNot { get; private set; } = "not tried yet";

    /// <summary>Puts the callbacks in front of raylib's on the window just opened; once per window.</summary>
    public static void Hook()
    {
        s_count = 0;
        s_scroll = 0;
        Hooked = false;
        if (!OperatingSystem.IsLinux())
        {
            WhyNot = "the window library's event setters are found only on Linux";
            return;
        }
        if (!GlfwSymbols.TryFind(out var setMouse, out var setKey, out var setScroll, out var why))
        {
            WhyNot = why;
            return;
        }
        var window = (nint)GetWindowHandle();
        if (window == 0)
        {
            WhyNot = "raylib gave no window handle";
            return;
        }
        var mouse = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)setMouse;
        var key = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>>)setKey;
        var scroll = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, double, double, void>, delegate* unmanaged[Cdecl]<nint, double, double, void>>)setScroll;
        var previousMouse = mouse(window, &OnMouseButton);
        var previousKey = key(window, &OnKey);
        var previousScroll = scroll(window, &OnScroll);
        // Hooked twice on one window, the callback before ours is ours: chaining it would loop.
        if ((nint)previousMouse != (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnMouseButton) s_raylibMouse = previousMouse;
        if ((nint)previousKey != (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>)&OnKey) s_raylibKey = previousKey;
        if ((nint)previousScroll != (nint)(delegate* unmanaged[Cdecl]<nint, double, double, void>)&OnScroll) s_raylibScroll = previousScroll;
        Hooked = true;
        WhyNot = "";
    }

    /// <summary>Hands over the events since the last call, oldest first, and forgets them.</summary>
    public static int Drain(Span<ButtonEvent> into)
    {
        var n = Math.Min(s_count, into.Length);
        s_queue.AsSpan(0, n).CopyTo(into);
        s_count = 0;
        return n;
    }

    /// <summary>The wheel's turn since the last call, in notches (positive away from the player), every notch counted; then forgets it.</summary>
    public static float TakeScroll()
    {
        var turned = s_scroll;
        s_scroll = 0;
        return turned;
    }

    private static void Record(in ButtonEvent e)
    {
        if (s_count < Capacity) s_queue[s_count++] = e;
    }

    // Called by GLFW inside raylib's event poll, on the window's thread; raylib's callback runs first, so
    // the pointer position read here is the one raylib holds at this event.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMouseButton(nint window, int button, int action, int mods)
    {
        if (s_raylibMouse is not null) s_raylibMouse(window, button, action, mods);
        if (action is 0 or 1) Record(new ButtonEvent(ButtonEventKind.Mouse, button, action == 1, mods, GetMousePosition()));
    }

    // raylib keeps only the last notch of a poll; several in one frame are summed here.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnScroll(nint window, double x, double y)
    {
        if (s_raylibScroll is not null) s_raylibScroll(window, x, y);
        s_scroll += (float)y;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnKey(nint window, int key, int scancode, int action, int mods)
    {
        if (s_raylibKey is not null) s_raylibKey(window, key, scancode, action, mods);
        // Held keys repeat (action 2); only the first press and the release count.
        if (action is 0 or 1) Record(new ButtonEvent(ButtonEventKind.Key, key, action == 1, mods, GetMousePosition()));
    }
}
