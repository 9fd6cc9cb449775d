using Pomewright.Engine.Ui;

namespace Pomewright.Engine.World;

/// <summary>
/// The camera the 3D town is seen through, looking along its transform's forward axis. The viewport
/// is a share of the 3D view area (x, y, width, height in 0..1), so a shake can nudge it.
/// </summary>
public sealed class ViewCamera : Component
{
    public float FieldOfView { get; set; } = 60f;
    public float Near { get; set; } = 0.1f;
    public float Far { get; set; } = 500f;
    public UiRect Viewport { get; set; } = new(0, 0, 1, 1);
    /// <summary>The part of the canvas the 3D view fills, in canvas coordinates; the rest shows UI only.</summary>
    public UiRect ScreenArea { get; set; } = new(0, 0, Canvas.Width, Canvas.Height);
}
