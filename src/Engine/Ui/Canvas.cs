namespace Pomewright.Engine.Ui;

/// <summary>
/// The root of a UI tree, drawn over the 3D view. The reference resolution is 720 × 1280 portrait; the
/// host scales it to the window with letterboxing. Canvases draw in ascending <see cref="SortOrder"/>.
/// A scene with a canvas gets pointer dispatch: the first canvas shown sets up the pointer system.
/// </summary>
public sealed class Canvas : Component
{
    public const float Width = 720f;
    public const float Height = 1280f;
    public int SortOrder { get; set; }

    protected internal override void OnCreate() => Scene.GetSystem<PointerSystem>();
}
