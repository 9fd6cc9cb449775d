using System.Numerics;
using Pomewright.Engine.Graphics;

namespace Pomewright.Desktop.Rendering;

/// <summary>
/// The triangles of each solid in a unit cell (-0.5..0.5 on every axis), few-sided on purpose for the
/// low-poly look. Every triangle is emitted on its own so it can carry its own face normal.
/// Round solids get fewer sides the smaller the part: an eye or a tenant's arm is a few pixels on
/// screen, and every triangle costs the same whatever its size.
/// </summary>
internal static class SolidGeometry
{
    private const int MinSides = 5;
    private const int MaxSides = 14;

    /// <summary>The fewest sides of a round part drawn far away: a square prism, a pyramid, an octahedron.</summary>
    private const int FarMinSides = 4;

    /// <summary>Sides of a round part whose largest dimension is <paramref name="extent"/> model units.</summary>
    public static int SidesFor(float extent) => Math.Clamp((int)MathF.Round(4 + extent * 8), MinSides, MaxSides);

    /// <summary>Sides of the same part in a model drawn small on screen (see <see cref="ModelMeshes"/>): about half.</summary>
    public static int FarSidesFor(float extent) => Math.Max(FarMinSides, (SidesFor(extent) + 2) / 2);

    /// <param name="far">The few-sided form for a model drawn small, where a round part spans a few pixels.</param>
    public static void Emit(Solid solid, float extent, Action<Vector3, Vector3, Vector3> triangle, bool far = false)
    {
        var sides = far ? FarSidesFor(extent) : SidesFor(extent);
        switch (solid)
        {
            case Solid.Box: Box(triangle); break;
            case Solid.Cylinder: Cylinder(triangle, sides); break;
            case Solid.Cone: Cone(triangle, sides); break;
            case Solid.Sphere: Sphere(triangle, sides, Math.Max(far ? 2 : 3, sides / 2)); break;
            case Solid.Roof: Roof(triangle); break;
            case Solid.Pyramid: Pyramid(triangle); break;
        }
    }

    private static void Quad(Action<Vector3, Vector3, Vector3> triangle, Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        triangle(a, b, c);
        triangle(a, c, d);
    }

    private static void Box(Action<Vector3, Vector3, Vector3> t)
    {
        const float h = 0.5f;
        Vector3 P(float x, float y, float z) => new(x * h, y * h, z * h);
        Quad(t, P(-1, -1, 1), P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1));
        Quad(t, P(1, -1, -1), P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1));
        Quad(t, P(1, -1, 1), P(1, -1, -1), P(1, 1, -1), P(1, 1, 1));
        Quad(t, P(-1, -1, -1), P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1));
        Quad(t, P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), P(-1, 1, -1));
        Quad(t, P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), P(-1, -1, 1));
    }

    private static Vector3 Rim(int i, int sides, float y)
    {
        var a = i * MathF.Tau / sides;
        return new Vector3(MathF.Cos(a) * 0.5f, y, MathF.Sin(a) * 0.5f);
    }

    private static void Cylinder(Action<Vector3, Vector3, Vector3> t, int sides)
    {
        for (var i = 0; i < sides; i++)
        {
            var a0 = Rim(i, sides, -0.5f);
            var a1 = Rim(i + 1, sides, -0.5f);
            var b0 = Rim(i, sides, 0.5f);
            var b1 = Rim(i + 1, sides, 0.5f);
            Quad(t, a0, a1, b1, b0);
        }
        Cap(t, sides, 0.5f, top: true);
        Cap(t, sides, -0.5f, top: false);
    }

    /// <summary>
    /// A flat end of <paramref name="sides"/> corners, laid from its first corner: two triangles fewer than
    /// a fan from the centre, the same flat face to the pixel.
    /// </summary>
    private static void Cap(Action<Vector3, Vector3, Vector3> t, int sides, float y, bool top)
    {
        var first = Rim(0, sides, y);
        for (var i = 1; i < sides - 1; i++)
            if (top) t(first, Rim(i + 1, sides, y), Rim(i, sides, y));
            else t(first, Rim(i, sides, y), Rim(i + 1, sides, y));
    }

    private static void Cone(Action<Vector3, Vector3, Vector3> t, int sides)
    {
        var apex = new Vector3(0, 0.5f, 0);
        for (var i = 0; i < sides; i++)
        {
            var a0 = Rim(i, sides, -0.5f);
            var a1 = Rim(i + 1, sides, -0.5f);
            t(apex, a1, a0);
        }
        Cap(t, sides, -0.5f, top: false);
    }

    private static void Pyramid(Action<Vector3, Vector3, Vector3> t)
    {
        // The base corners in the same turning order as a cone's rim, so the faces wind alike.
        var apex = new Vector3(0, 0.5f, 0);
        var bottom = new Vector3(0, -0.5f, 0);
        Span<Vector3> rim = [new(0.5f, -0.5f, 0.5f), new(-0.5f, -0.5f, 0.5f), new(-0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, -0.5f)];
        for (var i = 0; i < 4; i++)
        {
            var a0 = rim[i];
            var a1 = rim[(i + 1) % 4];
            t(apex, a1, a0);
            t(bottom, a0, a1);
        }
    }

    private static void Sphere(Action<Vector3, Vector3, Vector3> t, int sides, int rings)
    {
        Vector3 P(int ring, int side)
        {
            var lat = MathF.PI * ring / rings - MathF.PI / 2;
            var lon = side * MathF.Tau / sides;
            return new Vector3(MathF.Cos(lat) * MathF.Cos(lon), MathF.Sin(lat), MathF.Cos(lat) * MathF.Sin(lon)) * 0.5f;
        }
        for (var r = 0; r < rings; r++)
            for (var s = 0; s < sides; s++)
            {
                var a = P(r, s);
                var b = P(r, s + 1);
                var c = P(r + 1, s + 1);
                var d = P(r + 1, s);
                if (r > 0) t(a, b, c);
                if (r < rings - 1) t(a, c, d);
            }
    }

    private static void Roof(Action<Vector3, Vector3, Vector3> t)
    {
        // Cross-section in y/z: eaves at the bottom front and back, ridge on top; extruded along x.
        Vector3 Front(float x) => new(x, -0.5f, 0.5f);
        Vector3 Back(float x) => new(x, -0.5f, -0.5f);
        Vector3 Ridge(float x) => new(x, 0.5f, 0);
        Quad(t, Front(-0.5f), Front(0.5f), Ridge(0.5f), Ridge(-0.5f));
        Quad(t, Back(0.5f), Back(-0.5f), Ridge(-0.5f), Ridge(0.5f));
        Quad(t, Back(-0.5f), Back(0.5f), Front(0.5f), Front(-0.5f));
        t(Front(-0.5f), Ridge(-0.5f), Back(-0.5f));
        t(Front(0.5f), Back(0.5f), Ridge(0.5f));
    }
}
