namespace Pomewright.Desktop.Rendering;

/// <summary>How the edges of the 3D town are smoothed.</summary>
public enum Antialias
{
    /// <summary>Stair-stepped edges, the cheapest.</summary>
    None,
    /// <summary>The 3D view alone drawn into a picture of its own size, then one smoothing pass over its edges (see <see cref="EdgeSmoothShader"/>).</summary>
    EdgePass,
    /// <summary>The 3D view alone drawn at twice the size each way and filtered down: four samples a pixel where the town is, none spent on the UI.</summary>
    Supersample,
}
