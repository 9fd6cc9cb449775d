namespace Pomewright.Engine.Ui;

/// <summary>Something drawn on the canvas: a colour and whether it catches the pointer.</summary>
public abstract class Graphic : Component
{
    public Color4 Color { get; set; } = Color4.White;
    /// <summary>When true the graphic is a hit target and blocks what lies below it.</summary>
    public bool CatchesPointer { get; set; } = true;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    public RectTransform? Rect => GetComponent<RectTransform>();
}
