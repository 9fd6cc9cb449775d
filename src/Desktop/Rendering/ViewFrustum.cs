using System.Numerics;

namespace Pomewright.Desktop.Rendering;

/// <summary>
/// The camera's view volume in view space (x right, y up, looking down -z), for skipping models whose
/// bounding sphere lies wholly outside it. A model it keeps may still be off screen; one it drops never is.
/// </summary>
internal readonly struct ViewFrustum
{
    private readonly Matrix4x4 _worldToView;
    private readonly float _near;
    private readonly float _far;
    // Side planes as (cos, sin) of the half angles: a point at depth d and height y is outside the top
    // plane by y·cos − d·sin.
    private readonly float _cosUp, _sinUp, _cosSide, _sinSide;

    public ViewFrustum(Matrix4x4 worldToView, float verticalFieldOfView, float aspect, float near, float far)
    {
        _worldToView = worldToView;
        _near = near;
        _far = far;
        var up = verticalFieldOfView / 2;
        var side = MathF.Atan(MathF.Tan(up) * aspect);
        (_sinUp, _cosUp) = MathF.SinCos(up);
        (_sinSide, _cosSide) = MathF.SinCos(side);
    }

    public bool MayShow(in ModelMesh model, in Matrix4x4 world)
    {
        var (c, r) = InView(model, world);
        var depth = -c.Z;
        if (depth + r < _near || depth - r > _far) return false;
        if (MathF.Abs(c.Y) * _cosUp - depth * _sinUp > r) return false;
        return MathF.Abs(c.X) * _cosSide - depth * _sinSide <= r;
    }

    /// <summary>
    /// A rectangle on the view plane (x and y over depth) holding all of the model's bounding sphere as seen,
    /// generously; everything when the sphere reaches the near plane.
    /// </summary>
    public (float X0, float Y0, float X1, float Y1) ScreenBounds(in ModelMesh model, in Matrix4x4 world)
    {
        var (c, r) = InView(model, world);
        float near = -c.Z - r, far = -c.Z + r;
        if (near <= _near) return (float.MinValue, float.MinValue, float.MaxValue, float.MaxValue);
        return (MathF.Min((c.X - r) / near, (c.X - r) / far), MathF.Min((c.Y - r) / near, (c.Y - r) / far),
            MathF.Max((c.X + r) / near, (c.X + r) / far), MathF.Max((c.Y + r) / near, (c.Y + r) / far));
    }

    /// <summary>
    /// The model's bounding sphere's diameter on screen, in pixels of a view <paramref name="viewHeight"/>
    /// pixels tall; infinite when the sphere reaches the near plane.
    /// </summary>
    public float ScreenDiameter(in ModelMesh model, in Matrix4x4 world, float viewHeight)
    {
        var (c, r) = InView(model, world);
        var depth = -c.Z;
        if (depth - r <= _near) return float.PositiveInfinity;
        return 2 * r / depth * (viewHeight / 2) * _cosUp / _sinUp;
    }

    private (Vector3 Center, float Radius) InView(in ModelMesh model, in Matrix4x4 world)
    {
        var scale = MathF.Sqrt(MathF.Max(
            new Vector3(world.M11, world.M12, world.M13).LengthSquared(),
            MathF.Max(new Vector3(world.M21, world.M22, world.M23).LengthSquared(), new Vector3(world.M31, world.M32, world.M33).LengthSquared())));
        return (Vector3.Transform(Vector3.Transform(model.Center, world), _worldToView), model.Radius * scale);
    }
}
