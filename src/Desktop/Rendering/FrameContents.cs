/*
 * Gather empties the previous frame's results, then visits the active root objects in scene order.
 * A root with a live Canvas is set aside by sort order; any other is walked at once by
 * GatherWorld, which collects the camera, light, sky, meshes and particles. GatherUi then walks
 * the canvases, so Ui ends up in drawing order, parents before their children. The walk motion's
 * frame is closed last, after every pose has been asked for.
 */
using System.Numerics;
using Pomewright.Engine;
using Pomewright.Engine.Ui;
using Pomewright.Engine.World;

namespace Pomewright.Desktop.Rendering;

/// <summary>
/// What one frame draws, gathered in one walk of the scene tree before any drawing starts (so sprite
/// textures can be made first). The lists are kept and refilled every frame.
/// </summary>
internal sealed class FrameContents
{
    private readonly List<SceneObject> _canvasRoots = [];

    /// <summary>
    /// CameraWorld and LightDirection are not cleared between frames, so they hold this frame's
    /// values only while Camera and Light are not null.
    /// </summary>
    public ViewCamera? Camera;
    public Matrix4x4 CameraWorld;
    public Light? Light;
    public Vector3 LightDirection;
    public SkyMaterial? Sky;
    public readonly List<MeshItem> Meshes = [];
    public readonly List<ParticleEmitter> WorldParticles = [];
    public readonly List<UiItem> Ui = [];
    /// <summary>Canvas-space particles of emitters outside every canvas; drawn over all canvases.</summary>
    public readonly List<ParticleEmitter> OverlayParticles = [];

    public void Gather(Scene scene, WalkMotion walk)
    {
        Camera = null;
        Light = null;
        Sky = null;
        Meshes.Clear();
        WorldParticles.Clear();
        Ui.Clear();
        OverlayParticles.Clear();
        _canvasRoots.Clear();
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            var root = roots[i];
            if (!root.ActiveSelf || root.IsDestroyed) continue;
            // Only a root's own Canvas counts. When it is disabled, the root goes through
            // GatherWorld, which ignores images and labels, so its UI disappears.
            if (Live(root.GetComponent<Canvas>()) is not null) InsertBySortOrder(root);
            else GatherWorld(root, Matrix4x4.Identity, walk);
        }
        for (var i = 0; i < _canvasRoots.Count; i++) GatherUi(_canvasRoots[i], Matrix4x4.Identity, Vector2.One);
        walk.EndFrame();
    }

    private static T? Live<T>(T? c) where T : Component => c is { Enabled: true, IsDestroyed: false } ? c : null;

    /// <summary>
    /// Walks back from the end past larger orders only: with 0 and 10 already listed, a 5 goes
    /// between them. The caller has already checked that the root has a Canvas.
    /// </summary>
    private void InsertBySortOrder(SceneObject root)
    {
        // Stable insertion: equal sort orders keep scene order.
        var order = root.GetComponent<Canvas>()!.SortOrder;
        var at = _canvasRoots.Count;
        while (at > 0 && _canvasRoots[at - 1].GetComponent<Canvas>()!.SortOrder > order) at--;
        _canvasRoots.Insert(at, root);
    }

    private void GatherWorld(SceneObject obj, Matrix4x4 parentWorld, WalkMotion walk)
    {
        var world = obj.Transform.LocalMatrix * parentWorld;
        var components = obj.Components;
        // Poses are applied before anything is collected, so a mesh listed ahead of its animator
        // still moves with it. The pose multiplies on the left, acting in the object's own space,
        // and children inherit it through world.
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Animator { Enabled: true, IsDestroyed: false } animator)
                world = walk.Pose(animator, world.Translation) * world;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Enabled || c.IsDestroyed) continue;
            switch (c)
            {
                case MeshRenderer { Model: not null } mesh:
                    Meshes.Add(new MeshItem(mesh, world));
                    break;
                // The first live camera in tree order wins, and a parent comes before its
                // children; later ones match no case and are ignored. Light and sky follow the
                // same rule.
                case ViewCamera camera when Camera is null:
                    Camera = camera;
                    CameraWorld = world;
                    break;
                case Light light when Light is null:
                    Light = light;
                    // Light points along the object's own +Z axis. TransformNormal leaves out the
                    // translation, and normalising removes any scale.
                    LightDirection = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, world));
                    break;
                case Engine.World.Environment { Sky: not null } env when Sky is null:
                    Sky = env.Sky;
                    break;
                case ParticleEmitter { OnCanvas: false, ParticleCount: > 0 } emitter:
                    WorldParticles.Add(emitter);
                    break;
                // Canvas emitters reached by this walk lie outside the canvas roots, so they have
                // no place in the Ui order and get their own list.
                case ParticleEmitter { OnCanvas: true, ParticleCount: > 0 } emitter:
                    OverlayParticles.Add(emitter);
                    break;
            }
        }
        var t = obj.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).Owner;
            if (child.ActiveSelf && !child.IsDestroyed) GatherWorld(child, world, walk);
        }
    }

    private void GatherUi(SceneObject obj, Matrix4x4 parentWorld, Vector2 parentScale)
    {
        var t = obj.Transform;
        var world = t.LocalMatrix * parentWorld;
        // Scale is multiplied down the tree separately from the matrix: a parent at 2 and a child
        // at 0.5 give 1. The angle comes from the matrix's first row, so a row starting (0, 1)
        // reads as 90 degrees.
        var scale = new Vector2(t.LocalScale.X, t.LocalScale.Y) * parentScale;
        var position = new Vector2(world.M41, world.M42);
        var degrees = MathF.Atan2(world.M12, world.M11) * 180f / MathF.PI;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Enabled || c.IsDestroyed) continue;
            switch (c)
            {
                // Fully transparent images and labels, empty labels and emitters without particles
                // add no item, though their children are still visited. A GuideMask is added
                // whenever it is live.
                case Image { Color.A: > 0 }:
                case Label { Color.A: > 0, Text.Length: > 0 }:
                case GuideMask:
                case ParticleEmitter { OnCanvas: true, ParticleCount: > 0 }:
                    Ui.Add(new UiItem(c, position, degrees, scale));
                    break;
            }
        }
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).Owner;
            // An inactive or destroyed child drops its whole subtree, whereas a disabled component
            // drops only itself.
            if (child.ActiveSelf && !child.IsDestroyed) GatherUi(child, world, scale);
        }
    }
}
