using System.Numerics;

namespace Pomewright.Engine.Graphics;

/// <summary>A 3D model built from simple solids, each in the model's own space (y up, metres).</summary>
public sealed class Model(string name, IReadOnlyList<ModelPart> parts)
{
    public string Name { get; } = name;
    public IReadOnlyList<ModelPart> Parts { get; } = parts;
}

public enum Solid : byte
{
    Box,
    /// <summary>Upright cylinder; Size.X is the diameter, Size.Y the height.</summary>
    Cylinder,
    /// <summary>Upright cone with its base at the bottom; Size.X is the base diameter.</summary>
    Cone,
    Sphere,
    /// <summary>A gable roof: a triangular prism whose ridge runs along X.</summary>
    Roof,
}

/// <summary>One solid of a model: centre, size, rotation and colour.</summary>
public readonly record struct ModelPart(Solid Solid, Vector3 Center, Vector3 Size, Color4 Color, Quaternion Rotation)
{
    public ModelPart(Solid solid, Vector3 center, Vector3 size, Color4 color) : this(solid, center, size, color, Quaternion.Identity) { }
}
