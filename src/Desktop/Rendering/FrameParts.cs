namespace Pomewright.Desktop.Rendering;

/// <summary>Parts of a frame that the bench can leave out, to cost each by its absence.</summary>
[Flags]
public enum FrameParts
{
    None = 0,
    /// <summary>The 3D town: sky, models and world particles (and the edge pass over them).</summary>
    World = 1,
    /// <summary>Every UI item, kept or live.</summary>
    Ui = 2,
    /// <summary>The edge smoother's shader: the town's picture is still drawn apart and laid back, plainly.</summary>
    EdgeShader = 4,
    /// <summary>Instanced drawing: the copies of a model are drawn one by one.</summary>
    Instancing = 8,
    /// <summary>The few-sided meshes of models drawn small: every model is drawn in full.</summary>
    FarDetail = 16,
}
