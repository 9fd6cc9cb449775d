using System.Numerics;
using Pomewright.Engine.Graphics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Model = Pomewright.Engine.Graphics.Model;

namespace Pomewright.Desktop.Rendering;

/// <summary>
/// One GPU mesh per model, built the first time the model is drawn: every part's triangles placed in
/// model space with its own face normal and the part's colour baked into the vertices, with a
/// bounding sphere so models out of view can be skipped. A model drawn small on screen (a tenant far off)
/// gets a second, few-sided mesh the first time it is drawn so; where that saves nothing it is the same mesh.
/// </summary>
internal sealed unsafe class ModelMeshes : IDisposable
{
    private readonly Dictionary<Model, ModelMesh> _meshes = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Model, ModelMesh> _far = new(ReferenceEqualityComparer.Instance);
    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Color> _colors = [];
    private readonly Dictionary<(Vector3 Position, Vector3 Normal, uint Color), int> _unique = [];
    private readonly List<int> _corners = [];

    public ModelMesh Get(Model model)
    {
        if (_meshes.TryGetValue(model, out var built)) return built;
        built = Build(model);
        _meshes[model] = built;
        return built;
    }

    /// <summary>
    /// In the few-sided mesh, round parts thinner than this share of the model's largest side (a tenant's
    /// limbs, hands, neck and eyes, a few pixels across where the mesh is used) take about half their sides;
    /// the parts that give the model its outline (a head, a body) keep all of theirs.
    /// </summary>
    private const float SlenderBelow = 0.12f;

    /// <summary>The model's largest side, from its parts' boxes (turns left out: a guide, not a bound).</summary>
    private static float Span(Model model)
    {
        if (model.Parts.Count == 0) return 0;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var part in model.Parts)
        {
            min = Vector3.Min(min, part.Center - part.Size / 2);
            max = Vector3.Max(max, part.Center + part.Size / 2);
        }
        var size = max - min;
        return MathF.Max(size.X, MathF.Max(size.Y, size.Z));
    }

    /// <summary>The model's mesh for a few pixels on screen: its slender round parts with about half their sides (see <see cref="SolidGeometry.FarSidesFor"/>).</summary>
    public ModelMesh GetFar(Model model)
    {
        if (_far.TryGetValue(model, out var built)) return built;
        var full = Get(model);
        built = Build(model, far: true);
        if (built.Mesh.TriangleCount >= full.Mesh.TriangleCount)
        {
            Free(built.Mesh);
            built = full;
        }
        _far[model] = built;
        return built;
    }

    private ModelMesh Build(Model model, bool far = false)
    {
        _positions.Clear();
        _normals.Clear();
        _colors.Clear();
        var translucent = false;
        var slender = far ? SlenderBelow * Span(model) : 0;
        foreach (var part in model.Parts)
        {
            translucent |= part.Color.A < 1;
            var place = Matrix4x4.CreateScale(part.Size) * Matrix4x4.CreateFromQuaternion(part.Rotation) * Matrix4x4.CreateTranslation(part.Center);
            var color = part.Color.ToRay();
            var extent = MathF.Max(part.Size.X, MathF.Max(part.Size.Y, part.Size.Z));
            // Across its round: a cylinder's or cone's width, a sphere's largest side.
            var round = part.Solid is Solid.Sphere ? extent : MathF.Max(part.Size.X, part.Size.Z);
            SolidGeometry.Emit(part.Solid, extent, (a, b, c) => AddTriangle(Vector3.Transform(a, place), Vector3.Transform(b, place), Vector3.Transform(c, place), part.Center, color), round < slender);
        }
        // Corners that share place, normal and colour (the two triangles of a flat face, a cap's fan) are
        // one vertex, so the rasteriser shades each once; a model too big for 16-bit indices keeps one per corner.
        _unique.Clear();
        _corners.Clear();
        for (var i = 0; i < _positions.Count; i++)
        {
            var c = _colors[i];
            var key = (_positions[i], _normals[i], (uint)(c.R | c.G << 8 | c.B << 16 | c.A << 24));
            if (!_unique.TryGetValue(key, out var index))
            {
                index = _unique.Count;
                _unique[key] = index;
            }
            _corners.Add(index);
        }
        var indexed = _unique.Count <= ushort.MaxValue;
        var vertexCount = indexed ? _unique.Count : _positions.Count;
        var mesh = new Mesh(vertexCount, _positions.Count / 3)
        {
            Vertices = New<float>((uint)(vertexCount * 3)),
            Normals = New<float>((uint)(vertexCount * 3)),
            Colors = New<byte>((uint)(vertexCount * 4)),
        };
        if (indexed && _positions.Count > 0)
        {
            mesh.Indices = New<ushort>((uint)_corners.Count);
            for (var i = 0; i < _corners.Count; i++) mesh.Indices[i] = (ushort)_corners[i];
        }
        for (var i = 0; i < _positions.Count; i++)
        {
            var v = indexed ? _corners[i] : i;
            var p = _positions[i];
            var n = _normals[i];
            var c = _colors[i];
            mesh.Vertices[v * 3] = p.X; mesh.Vertices[v * 3 + 1] = p.Y; mesh.Vertices[v * 3 + 2] = p.Z;
            mesh.Normals[v * 3] = n.X; mesh.Normals[v * 3 + 1] = n.Y; mesh.Normals[v * 3 + 2] = n.Z;
            mesh.Colors[v * 4] = c.R; mesh.Colors[v * 4 + 1] = c.G; mesh.Colors[v * 4 + 2] = c.B; mesh.Colors[v * 4 + 3] = c.A;
        }
        if (_positions.Count > 0) UploadMesh(ref mesh, false);
        var (center, radius) = Bounds();
        return new ModelMesh(mesh, center, radius, translucent);
    }

    /// <summary>A sphere round every vertex: the box's centre and its farthest vertex (loose, but cheap and safe).</summary>
    private (Vector3 Center, float Radius) Bounds()
    {
        if (_positions.Count == 0) return (Vector3.Zero, 0);
        var min = _positions[0];
        var max = min;
        foreach (var p in _positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        var center = (min + max) / 2;
        var radius = 0f;
        foreach (var p in _positions) radius = MathF.Max(radius, Vector3.DistanceSquared(p, center));
        return (center, MathF.Sqrt(radius));
    }

    private void AddTriangle(Vector3 a, Vector3 b, Vector3 c, Vector3 partCenter, Color color)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() < 1e-14f) return;
        n = Vector3.Normalize(n);
        // Every solid is convex, so the outward side is the one facing away from the part's centre.
        // The scene's handedness mirrors OpenGL's, so a face wound clockwise seen from outside here
        // arrives counter-clockwise, the way OpenGL's back-face culling wants a front face.
        if (Vector3.Dot(n, (a + b + c) / 3 - partCenter) < 0) n = -n;
        else (b, c) = (c, b);
        _positions.Add(a); _positions.Add(b); _positions.Add(c);
        _normals.Add(n); _normals.Add(n); _normals.Add(n);
        _colors.Add(color); _colors.Add(color); _colors.Add(color);
    }

    private static void Free(Mesh mesh)
    {
        if (mesh.VertexCount > 0) UnloadMesh(mesh);
        else { MemFree(mesh.Vertices); MemFree(mesh.Normals); MemFree(mesh.Colors); MemFree(mesh.Indices); }
    }

    public void Dispose()
    {
        foreach (var (model, far) in _far)
            if (far.Mesh.TriangleCount != _meshes[model].Mesh.TriangleCount) Free(far.Mesh);
        foreach (var (mesh, _, _, _) in _meshes.Values) Free(mesh);
        _far.Clear();
        _meshes.Clear();
    }
}
