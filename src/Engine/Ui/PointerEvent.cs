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

/// <summary>Told when a pointer goes down on this object.</summary>
public interface IPressHandler { void OnPress(PointerEvent e); }

/// <summary>Told when the pointer that went down on this object goes up.</summary>
public interface IReleaseHandler { void OnRelease(PointerEvent e); }

/// <summary>Told when a press goes up on the object it went down on, without a drag between.</summary>
public interface IClickHandler { void OnClick(PointerEvent e); }

public interface IDragBeginHandler { void OnDragBegin(PointerEvent e); }

public interface IDragHandler { void OnDrag(PointerEvent e); }

public interface IDragEndHandler { void OnDragEnd(PointerEvent e); }
