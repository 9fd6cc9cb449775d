using System.Numerics;

namespace Pomewright.Game.Core;

/// <summary>
/// Where a UI object goes and how big it is: either its centre at a canvas point (720 × 1280, y up),
/// the natural way to lay out a grid such as the board, or a point of its parent's rectangle plus an
/// offset, the natural way to lay out the parts of a card.
/// </summary>
public readonly record struct UiPlace(Vector2 Point, Vector2 Size, Vector2? Anchor)
{
    /// <summary>The centre at canvas point (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public static UiPlace At(float x, float y, float width, float height) => new(new Vector2(x, y), new Vector2(width, height), null);

    /// <summary><paramref name="anchor"/> of the parent's rectangle (0..1 on each axis) plus <paramref name="offset"/>.</summary>
    public static UiPlace Anchored(Vector2 anchor, Vector2 offset, Vector2 size) => new(offset, size, anchor);

    /// <summary>The same spot with the width narrowed by <paramref name="margin"/>, for a label inside a button.</summary>
    public UiPlace Narrowed(float margin) => this with { Size = Size - new Vector2(margin, 0) };
}
