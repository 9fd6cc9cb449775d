using System.Numerics;

namespace Pomewright.Engine;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent. World values are derived
/// on demand from the parent chain; trees here are shallow, so nothing is cached.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = [];
    private Transform? _parent;

    internal Transform(SceneObject owner) => Owner = owner;

    public SceneObject Owner { get; }
    public Vector3 LocalPosition { get; set; }
    public Quaternion LocalRotation { get; set; } = Quaternion.Identity;
    public Vector3 LocalScale { get; set; } = Vector3.One;

    public Transform? Parent => _parent;
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];
    internal List<Transform> Children => _children;

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(LocalScale) * Matrix4x4.CreateFromQuaternion(LocalRotation) * Matrix4x4.CreateTranslation(LocalPosition);

    public Matrix4x4 WorldMatrix => _parent is null ? LocalMatrix : LocalMatrix * _parent.WorldMatrix;

    public Vector3 Position
    {
        get => _parent is null ? LocalPosition : Vector3.Transform(LocalPosition, _parent.WorldMatrix);
        set => LocalPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get => _parent is null ? LocalRotation : Quaternion.Normalize(_parent.Rotation * LocalRotation);
        set => LocalRotation = _parent is null ? value : Quaternion.Normalize(Quaternion.Inverse(_parent.Rotation) * value);
    }

    /// <summary>The world scale, ignoring any skew a rotated parent may add.</summary>
    public Vector3 LossyScale => _parent is null ? LocalScale : LocalScale * _parent.LossyScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 InverseTransformPoint(Vector3 world) =>
        Matrix4x4.Invert(WorldMatrix, out var inv) ? Vector3.Transform(world, inv) : world - Position;

    /// <summary>Moves this transform under <paramref name="parent"/>, keeping its world placement when asked.</summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == _parent) return;
        for (var p = parent; p is not null; p = p._parent)
            if (p == this) throw new InvalidOperationException("A transform cannot be parented under itself.");
        var pos = Position;
        var rot = Rotation;
        var scale = LossyScale;
        var wasRoot = _parent is null;
        _parent?._children.Remove(this);
        _parent = parent;
        parent?._children.Add(this);
        // Destroy took the object out of the roots for good.
        if (wasRoot != (parent is null) && !Owner.IsDestroyed) Owner.Scene.OnRootChanged(Owner, isRoot: parent is null);
        if (keepWorld)
        {
            Position = pos;
            Rotation = rot;
            var ps = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z));
        }
        Owner.OnParentChanged();
    }

    private static float Div(float a, float b) => b == 0 ? a : a / b;

    /// <summary>Draws this object last among its siblings (in front of them).</summary>
    public void SetAsLastSibling()
    {
        if (_parent is null) { Owner.Scene.MoveRootLast(Owner); return; }
        _parent._children.Remove(this);
        _parent._children.Add(this);
    }

    /// <summary>Turns this transform about a world line through <paramref name="point"/>.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathF.PI / 180f);
        Position = point + Vector3.Transform(Position - point, q);
        Rotation = Quaternion.Normalize(q * Rotation);
    }

    /// <summary>Turns the forward axis (+Z) towards a world point, keeping +Y up.</summary>
    public void LookAt(Vector3 target)
    {
        var dir = target - Position;
        if (dir.LengthSquared() < 1e-10f) return;
        Rotation = LookRotation(Vector3.Normalize(dir), Vector3.UnitY);
    }

    /// <summary>The rotation whose +Z is <paramref name="forward"/> and whose +Y is as near <paramref name="up"/> as it can be.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        var right = Vector3.Cross(up, forward);
        if (right.LengthSquared() < 1e-10f) right = Vector3.UnitX;
        right = Vector3.Normalize(right);
        var newUp = Vector3.Cross(forward, right);
        var m = new Matrix4x4(
            right.X, right.Y, right.Z, 0,
            newUp.X, newUp.Y, newUp.Z, 0,
            forward.X, forward.Y, forward.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    /// <summary>Euler angles in degrees, applied Z then X then Y (yaw last), as a quaternion.</summary>
    public static Quaternion Euler(float x, float y, float z)
    {
        const float d = MathF.PI / 180f;
        return Quaternion.CreateFromYawPitchRoll(y * d, x * d, z * d);
    }
}
