using Pomewright.Engine.Graphics;

namespace Pomewright.Engine.Ui;

/// <summary>A sprite (or a plain rounded panel when it has none) with a colour tint and a filled amount.</summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite { get; set; }
    public FillKind Fill { get; set; } = FillKind.None;
    /// <summary>Share shown, 0..1, for filled images (a horizontal fill grows from the left).</summary>
    public float FillAmount { get; set; } = 1f;
    /// <summary>Corner roundness of a sprite-less panel, 0 square to 1 fully round.</summary>
    public float Roundness { get; set; }
    /// <summary>A soft drop shadow under sprite-less panels.</summary>
    public bool Shadow { get; set; }
}
