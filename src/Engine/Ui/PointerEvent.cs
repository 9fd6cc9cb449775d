using System.Numerics;

namespace Pomewright.Engine.Ui;

/// <summary>What a pointer handler learns of the pointer. One instance per pointer, reused.</summary>
public sealed class PointerEvent
{
    public int PointerId { get; internal set; }
    /// <summary>The pointer's position now, in canvas (= screen) coordinates.</summary>
    public Vector2 Position { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    public Vector2 Delta { get; internal set; }
    /// <summary>The object the press landed on (after walking up to a handler).</summary>
    public SceneObject? PressTarget { get; internal set; }
    public bool Dragging { get; internal set; }
}
