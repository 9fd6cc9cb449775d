namespace Pomewright.Engine.Ui;

/// <summary>A line (or lines, split at '\n') of text. It does not catch the pointer unless asked.</summary>
public sealed class Label : Graphic
{
    public Label() => CatchesPointer = false;

    public string Text { get; set; } = "";
    public float FontSize { get; set; } = 28f;
    public TextAlign Align { get; set; } = TextAlign.Center;
    /// <summary>An outline colour drawn around the glyphs, for text over busy backgrounds.</summary>
    public Color4? Outline { get; set; }
    /// <summary>Drawn in the bold face: titles, amounts and buttons.</summary>
    public bool Bold { get; set; }
}
