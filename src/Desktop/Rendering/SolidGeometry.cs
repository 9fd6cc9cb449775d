using System.Numerics;
using Pomewright.Engine.Graphics;

namespace Pomewright.Desktop.Rendering;

/// <summary>
/// The triangles of each solid in a unit cell (-0.5..0.5 on every axis), few-sided on purpose for the
/// low-poly look. Every triangle is emitted on its own so it can carry its own face normal.
/// </summary>
internal static class SolidGeometry
{
    private const int RoundSides = 14;
    private const int SphereRings = 7;

    public static void Emit(Solid solid, Action<Vector3, Vector3, Vector3> triangle)
    {
        switch (solid)
        {
            case Solid.Box: Box(triangle); break;
            case Solid.Cylinder: Cylinder(triangle); break;
            case Solid.Cone: Cone(triangle); break;
            case Solid.Sphere: Sphere(triangle); break;
            case Solid.Roof: Roof(triangle); break;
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

    private static Vector3 Rim(int i, float y)
    {
        var a = i * MathF.Tau / RoundSides;
        return new Vector3(MathF.Cos(a) * 0.5f, y, MathF.Sin(a) * 0.5f);
    }

    private static void Cylinder(Action<Vector3, Vector3, Vector3> t)
    {
        var top = new Vector3(0, 0.5f, 0);
        var bottom = new Vector3(0, -0.5f, 0);
        for (var i = 0; i < RoundSides; i++)
        {
            var a0 = Rim(i, -0.5f);
            var a1 = Rim(i + 1, -0.5f);
            var b0 = Rim(i, 0.5f);
            var b1 = Rim(i + 1, 0.5f);
            Quad(t, a0, a1, b1, b0);
            t(top, b1, b0);
            t(bottom, a0, a1);
        }
    }

    private static void Cone(Action<Vector3, Vector3, Vector3> t)
    {
        var apex = new Vector3(0, 0.5f, 0);
        var bottom = new Vector3(0, -0.5f, 0);
        for (var i = 0; i < RoundSides; i++)
        {
            var a0 = Rim(i, -0.5f);
            var a1 = Rim(i + 1, -0.5f);
            t(apex, a1, a0);
            t(bottom, a0, a1);
        }
    }

    private static void Sphere(Action<Vector3, Vector3, Vector3> t)
    {
        static Vector3 P(int ring, int side)
        {
            var lat = MathF.PI * ring / SphereRings - MathF.PI / 2;
            var lon = side * MathF.Tau / RoundSides;
            return new Vector3(MathF.Cos(lat) * MathF.Cos(lon), MathF.Sin(lat), MathF.Cos(lat) * MathF.Sin(lon)) * 0.5f;
        }
        for (var r = 0; r < SphereRings; r++)
            for (var s = 0; s < RoundSides; s++)
            {
                var a = P(r, s);
                var b = P(r, s + 1);
                var c = P(r + 1, s + 1);
                var d = P(r + 1, s);
                if (r > 0) t(a, b, c);
                if (r < SphereRings - 1) t(a, c, d);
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
