using System.Numerics;
using Pomewright.Desktop.Window;
using Pomewright.Engine;
using Pomewright.Engine.World;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Pomewright.Desktop.Rendering;

/// <summary>
/// Draws the town through the view camera: every opaque model lit by the sun, then the sky gradient over
/// the camera's screen area only where no model stands (it lies at the far end of the depth range), then the
/// translucent models and the world particles. Opaque models and the sky are drawn without blending, which
/// a software rasteriser would otherwise pay for on every pixel. Matrices are worked out here in the
/// scene's own convention (+Z forward, +X to the right of the view) and handed to raylib transposed, as it
/// wants.
/// </summary>
internal sealed class WorldPainter(ModelMeshes meshes, LitShader shader) : IDisposable
{
    private static readonly Color4 DefaultZenith = Color4.Hex(0x7EB6E8);
    private static readonly Color4 DefaultHorizon = Color4.Hex(0xDCEEFA);
    /// <summary>Where the sky lies in the 2D drawing's depth (-1 is the far end): just in front of the cleared depth, behind every model.</summary>
    private const float SkyDepth = -0.999999f;
    private Material _material = LoadMaterialDefault();
    private Material _instanced = LoadMaterialDefault();
    private bool _materialReady, _instancedReady;
    /// <summary>One batch a model (they are few and kept), holding this frame's copies in the tint of its first.</summary>
    private readonly Dictionary<Pomewright.Engine.Graphics.Model, Batch> _batches = new(ReferenceEqualityComparer.Instance);
    /// <summary>The same for the copies drawn small enough to take the model's few-sided mesh.</summary>
    private readonly Dictionary<Pomewright.Engine.Graphics.Model, Batch> _farBatches = new(ReferenceEqualityComparer.Instance);
    /// <summary>Marks an opaque model drawn on its own before the sky.</summary>
    private static readonly Batch Alone = new();
    private readonly List<Batch> _used = [];
    /// <summary>This frame's models in view, by index into the frame's list, and the batch of each opaque one before the first translucent.</summary>
    private readonly List<int> _shown = [];
    /// <summary>The mesh each of them is drawn with: its own, or its few-sided one where it is small on screen.</summary>
    private readonly List<ModelMesh> _meshOf = [];
    private readonly List<Batch?> _batchOf = [];
    /// <summary>Where this frame's translucent models so far lie on the view plane.</summary>
    private readonly List<(float X0, float Y0, float X1, float Y1)> _translucentBounds = [];
    /// <summary>A soft round dot: particles are drawn as puffs and flakes rather than squares.</summary>
    private Texture2D _dot;

    /// <summary>The camera's screen area in whole target pixels: what a frame's 3D view covers, sky included.</summary>
    public static Rectangle ViewArea(ViewCamera camera, Letterbox box)
    {
        var r = box.CanvasToScreen(camera.ScreenArea);
        float x = MathF.Floor(r.X), y = MathF.Floor(r.Y);
        return new Rectangle(x, y, MathF.Ceiling(r.X + r.Width) - x, MathF.Ceiling(r.Y + r.Height) - y);
    }

    /// <param name="nudge">How far the camera stands off its place, along its own right and up (a vibration shown).</param>
    public unsafe void Draw(FrameContents frame, Letterbox box, int targetWidth, int targetHeight, Vector2 nudge)
    {
        if (frame.Camera is not { } camera) return;
        var area = ViewArea(camera, box);
        var top = frame.Sky?.Zenith ?? DefaultZenith;
        var bottom = frame.Sky?.Horizon ?? DefaultHorizon;
        BeginClip(area, targetHeight);

        var vp = camera.Viewport;
        var view = new Rectangle(area.X + vp.X * area.Width, area.Y + (1 - vp.Y - vp.Height) * area.Height, vp.Width * area.Width, vp.Height * area.Height);
        if (view.Width < 1 || view.Height < 1)
        {
            DrawRectangleGradientV((int)area.X, (int)area.Y, (int)area.Width, (int)area.Height, top.ToRay(), bottom.ToRay());
            EndClip();
            return;
        }

        if (!_materialReady)
        {
            _material.Shader = shader.Shader;
            _materialReady = true;
        }
        SetLight(frame);

        var savedProjection = Rlgl.GetMatrixProjection();
        var savedView = Rlgl.GetMatrixModelview();
        Rlgl.Viewport((int)view.X, targetHeight - (int)(view.Y + view.Height), (int)view.Width, (int)view.Height);
        var right = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitX, frame.CameraWorld));
        var up = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitY, frame.CameraWorld));
        var eye = frame.CameraWorld.Translation + right * nudge.X + up * nudge.Y;
        var forward = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, frame.CameraWorld));
        var fieldOfView = camera.FieldOfView * MathF.PI / 180f;
        var aspect = view.Width / view.Height;
        var worldToView = ViewMatrix(eye, right, up, forward);
        var frustum = new ViewFrustum(worldToView, fieldOfView, aspect, camera.Near, camera.Far);
        var projection = Raymath.MatrixPerspective(fieldOfView, aspect, camera.Near, camera.Far);
        var modelView = Matrix4x4.Transpose(worldToView);
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(modelView);
        Rlgl.EnableDepthTest();
        // The meshes are wound for OpenGL's front faces (see ModelMeshes), so the hidden back half of
        // every solid is never rasterised.
        Rlgl.EnableBackfaceCulling();

        // Opaque models are drawn first, without blending, then the sky only where the depth test finds
        // none of them in front, then the rest in scene order. An opaque model after a translucent one
        // stays in that order when it may overlap it on screen (the translucent one's depth hides what
        // comes later behind it); every other one goes in the first group, where the copies of one model
        // in one tint go in one instanced draw, at the first of them. So the picture is the one drawing
        // everything in scene order over the sky would give.
        GatherOpaque(frame, frustum, view.Height);
        Rlgl.DisableColorBlend();
        Draws = 0;
        Triangles = 0;
        for (var k = 0; k < _shown.Count; k++)
        {
            if (_batchOf[k] is not { } batch) continue;
            if (batch == Alone)
            {
                var alone = frame.Meshes[_shown[k]];
                DrawModel(_meshOf[k], alone.Renderer.Tint, alone.World);
                continue;
            }
            if (batch.Count >= 2 && shader.CanInstance && Instancing)
            {
                if (batch.Drawn) continue;
                batch.Drawn = true;
                DrawBatch(batch);
                continue;
            }
            var item = frame.Meshes[_shown[k]];
            DrawModel(batch.Mesh, item.Renderer.Tint, item.World);
        }
        Rlgl.DrawRenderBatchActive();
        DrawSkyBehind(area, top.ToRay(), bottom.ToRay(), (savedProjection, savedView), (projection, modelView), view, targetWidth, targetHeight);
        var blending = false;
        for (var k = 0; k < _shown.Count; k++)
        {
            if (_batchOf[k] is not null) continue;
            var item = frame.Meshes[_shown[k]];
            var model = _meshOf[k];
            var translucent = model.Translucent || item.Renderer.Tint.A < 1;
            if (translucent != blending)
            {
                Rlgl.DrawRenderBatchActive();
                if (translucent) Rlgl.EnableColorBlend();
                else Rlgl.DisableColorBlend();
                blending = translucent;
            }
            DrawModel(model, item.Renderer.Tint, item.World);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        if (_dot.Id == 0)
        {
            var image = GenImageGradientRadial(32, 32, 0.45f, Color.White, new Color(255, 255, 255, 0));
            _dot = LoadTextureFromImage(image);
            UnloadImage(image);
            SetTextureFilter(_dot, TextureFilter.Bilinear);
        }
        DrawParticles(frame, right, up, _dot);

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedView);
        Rlgl.Viewport(0, 0, targetWidth, targetHeight);
        EndClip();
    }

    /// <summary>Draw the copies of one model in one draw; off draws them one by one (to measure what it saves).</summary>
    public bool Instancing { get; set; } = true;

    /// <summary>
    /// Opaque models whose bounding sphere spans fewer pixels than this on screen take their few-sided mesh;
    /// 0 draws every model in full (to measure what it saves). A tenant's sphere spans 70–95 pixels in the
    /// reference window (its limbs and hands 5–7 across, where the few-sided ones look the same) and about
    /// 180 in a 1080 × 1920 one.
    /// </summary>
    public float FarBelowPixels { get; set; } = DefaultFarBelowPixels;

    public const float DefaultFarBelowPixels = 110;

    /// <summary>Mesh draws (one per model, or one per instanced batch) in the last frame; for the bench.</summary>
    public int Draws { get; private set; }

    /// <summary>Triangles those draws sent in the last frame; for the bench.</summary>
    public int Triangles { get; private set; }

    /// <summary>
    /// Lists the models in view in scene order and sorts the opaque ones that may go before the sky into
    /// batches by model and tint (see <see cref="Draw"/>); the others get no batch.
    /// </summary>
    private void GatherOpaque(FrameContents frame, in ViewFrustum frustum, float viewHeight)
    {
        _shown.Clear();
        _meshOf.Clear();
        _batchOf.Clear();
        _translucentBounds.Clear();
        for (var b = 0; b < _used.Count; b++)
        {
            _used[b].Count = 0;
            _used[b].Drawn = false;
        }
        _used.Clear();
        for (var i = 0; i < frame.Meshes.Count; i++)
        {
            var item = frame.Meshes[i];
            var model = meshes.Get(item.Renderer.Model!);
            if (model.Mesh.VertexCount == 0 || !frustum.MayShow(model, item.World)) continue;
            var fullTriangles = model.Mesh.TriangleCount;
            if (!model.Translucent && frustum.ScreenDiameter(model, item.World, viewHeight) < FarBelowPixels) model = meshes.GetFar(item.Renderer.Model!);
            _shown.Add(i);
            _meshOf.Add(model);
            if (model.Translucent || item.Renderer.Tint.A < 1)
            {
                _translucentBounds.Add(frustum.ScreenBounds(model, item.World));
                _batchOf.Add(null);
                continue;
            }
            if (_translucentBounds.Count > 0 && OverlapsTranslucent(frustum.ScreenBounds(model, item.World)))
            {
                _batchOf.Add(null);
                continue;
            }
            if (!UniformScale(item.World))
            {
                // A stretch the instanced lighting does not undo: drawn on its own.
                _batchOf.Add(Alone);
                continue;
            }
            // The few-sided mesh is another mesh exactly where it has fewer triangles (see ModelMeshes.GetFar).
            var batches = model.Mesh.TriangleCount == fullTriangles ? _batches : _farBatches;
            if (!batches.TryGetValue(item.Renderer.Model!, out var batch))
            {
                batch = new Batch();
                batches[item.Renderer.Model!] = batch;
            }
            if (batch.Count == 0)
            {
                batch.Mesh = model;
                batch.Tint = item.Renderer.Tint;
                _used.Add(batch);
            }
            else if (batch.Tint != item.Renderer.Tint)
            {
                _batchOf.Add(Alone);
                continue;
            }
            batch.Add(Matrix4x4.Transpose(item.World));
            _batchOf.Add(batch);
        }
    }

    private bool OverlapsTranslucent((float X0, float Y0, float X1, float Y1) r)
    {
        for (var i = 0; i < _translucentBounds.Count; i++)
        {
            var t = _translucentBounds[i];
            if (r.X0 < t.X1 && t.X0 < r.X1 && r.Y0 < t.Y1 && t.Y0 < r.Y1) return true;
        }
        return false;
    }

    private unsafe void DrawModel(in ModelMesh model, Color4 tint, in Matrix4x4 world)
    {
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = tint.ToRay();
        DrawMesh(model.Mesh, _material, Matrix4x4.Transpose(world));
        Draws++;
        Triangles += model.Mesh.TriangleCount;
    }

    private unsafe void DrawBatch(Batch batch)
    {
        if (!_instancedReady)
        {
            _instanced.Shader = shader.InstancedShader;
            _instancedReady = true;
        }
        _instanced.Maps[(int)MaterialMapIndex.Albedo].Color = batch.Tint.ToRay();
        DrawMeshInstanced(batch.Mesh.Mesh, _instanced, batch.Placements, batch.Count);
        Draws++;
        Triangles += batch.Mesh.Mesh.TriangleCount * batch.Count;
    }

    /// <summary>
    /// Whether a placement scales alike on every axis: the instanced lighting turns normals by the placement
    /// itself, which is right only then.
    /// </summary>
    private static bool UniformScale(in Matrix4x4 m)
    {
        var x = new Vector3(m.M11, m.M12, m.M13).LengthSquared();
        var y = new Vector3(m.M21, m.M22, m.M23).LengthSquared();
        var z = new Vector3(m.M31, m.M32, m.M33).LengthSquared();
        return MathF.Abs(x - y) <= 1e-4f * x && MathF.Abs(x - z) <= 1e-4f * x;
    }

    /// <summary>The copies of one model in one tint this frame, placed as raylib wants them (transposed).</summary>
    private sealed class Batch
    {
        public ModelMesh Mesh;
        public Color4 Tint;
        public Matrix4x4[] Placements = new Matrix4x4[4];
        public int Count;
        public bool Drawn;

        public void Add(in Matrix4x4 placement)
        {
            if (Count == Placements.Length) Array.Resize(ref Placements, Count * 2);
            Placements[Count++] = placement;
        }
    }

    /// <summary>
    /// The sky in the 2D drawing's frame, without blending and without writing depth, only where the depth
    /// test finds no model drawn in front; then the 3D view's frame again.
    /// </summary>
    private static void DrawSkyBehind(Rectangle area, Color top, Color bottom, (Matrix4x4 Projection, Matrix4x4 ModelView) flat,
        (Matrix4x4 Projection, Matrix4x4 ModelView) town, Rectangle view, int targetWidth, int targetHeight)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(flat.Projection);
        Rlgl.SetMatrixModelView(flat.ModelView);
        Rlgl.Viewport(0, 0, targetWidth, targetHeight);
        Rlgl.DisableColorBlend();
        Rlgl.DisableDepthMask();
        DrawSky(area, top, bottom);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.Viewport((int)view.X, targetHeight - (int)(view.Y + view.Height), (int)view.Width, (int)view.Height);
        Rlgl.SetMatrixProjection(town.Projection);
        Rlgl.SetMatrixModelView(town.ModelView);
    }

    /// <summary>The sky's gradient as one quad at the far end of the depth range, top colour above.</summary>
    private static void DrawSky(Rectangle r, Color top, Color bottom)
    {
        float x0 = r.X, y0 = r.Y, x1 = r.X + r.Width, y1 = r.Y + r.Height;
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(top.R, top.G, top.B, top.A);
        Rlgl.Vertex3f(x0, y0, SkyDepth);
        Rlgl.Color4ub(bottom.R, bottom.G, bottom.B, bottom.A);
        Rlgl.Vertex3f(x0, y1, SkyDepth);
        Rlgl.Vertex3f(x1, y1, SkyDepth);
        Rlgl.Color4ub(top.R, top.G, top.B, top.A);
        Rlgl.Vertex3f(x1, y0, SkyDepth);
        Rlgl.End();
    }

    /// <summary>World to view: x along the camera's right, y along its up, looking down -z as OpenGL does.</summary>
    private static Matrix4x4 ViewMatrix(Vector3 eye, Vector3 right, Vector3 up, Vector3 forward) => new(
        right.X, up.X, -forward.X, 0,
        right.Y, up.Y, -forward.Y, 0,
        right.Z, up.Z, -forward.Z, 0,
        -Vector3.Dot(right, eye), -Vector3.Dot(up, eye), Vector3.Dot(forward, eye), 1);

    private void SetLight(FrameContents frame)
    {
        var light = frame.Light;
        var direction = light is null ? Vector3.Normalize(new Vector3(0.3f, -0.8f, 0.5f)) : frame.LightDirection;
        // A full-strength sun on top of the ambient fill would wash the soft palette out; at this
        // share a sunlit top face shows about the colour the art was painted in.
        const float sunShare = 0.7f;
        var color = (light is null ? Vector3.One : Rgb(light.Color) * light.Intensity) * sunShare;
        var ground = light is null ? new Vector3(0.45f, 0.47f, 0.55f) : Rgb(light.Ambient);
        var sky = frame.Sky is { } s ? Rgb(s.Ambient) : ground;
        shader.SetLight(direction, color, ground, sky);
    }

    private static Vector3 Rgb(Color4 c) => new(c.R, c.G, c.B);

    private static void DrawParticles(FrameContents frame, Vector3 right, Vector3 up, Texture2D dot)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        for (var e = 0; e < frame.WorldParticles.Count; e++)
        {
            var emitter = frame.WorldParticles[e];
            var half = emitter.Size / 2;
            var r = right * half;
            var u = up * half;
            // The dot is drawn a little larger than the particle, since its edge fades out.
            r *= emitter.Streaks ? 1 : 1.4f;
            u *= emitter.Streaks ? 1 : 1.4f;
            if (!emitter.Streaks) Rlgl.SetTexture(dot.Id);
            Rlgl.Begin(emitter.Streaks ? DrawMode.Lines : DrawMode.Quads);
            foreach (ref readonly var p in emitter.Particles)
            {
                var fade = p.Life > 0 ? 1 - p.Age / p.Life : 0;
                var c = emitter.Color.ToRay(MathF.Min(1, fade * 2));
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                if (emitter.Streaks)
                {
                    var tail = p.Position - p.Velocity * 0.06f;
                    Rlgl.Vertex3f(p.Position.X, p.Position.Y, p.Position.Z);
                    Rlgl.Vertex3f(tail.X, tail.Y, tail.Z);
                    continue;
                }
                Rlgl.TexCoord2f(0, 1);
                Corner(p.Position - r - u);
                Rlgl.TexCoord2f(1, 1);
                Corner(p.Position + r - u);
                Rlgl.TexCoord2f(1, 0);
                Corner(p.Position + r + u);
                Rlgl.TexCoord2f(0, 0);
                Corner(p.Position - r + u);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    private static void Corner(Vector3 v) => Rlgl.Vertex3f(v.X, v.Y, v.Z);

    private static void BeginClip(Rectangle r, int targetHeight)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor((int)r.X, targetHeight - (int)MathF.Ceiling(r.Y + r.Height), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
    }

    private static void EndClip()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
    }

    public void Dispose()
    {
        // The material's shader belongs to LitShader; only the material's own maps are freed here.
        _material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault() };
        UnloadMaterial(_material);
        _instanced.Shader = new Shader { Id = Rlgl.GetShaderIdDefault() };
        UnloadMaterial(_instanced);
        if (_dot.Id != 0) UnloadTexture(_dot);
    }
}
