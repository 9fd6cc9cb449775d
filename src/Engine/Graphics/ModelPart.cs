using System.Numerics;

namespace Pomewright.Engine.Graphics;

/// <summary>One solid of a model: centre, size, rotation and colour.</summary>
public readonly record struct ModelPart(Solid Solid, Vector3 Center, Vector3 Size, Color4 Color, Quaternion Rotation)
{
    public ModelPart(Solid solid, Vector3 center, Vector3 size, Color4 color) : this(solid, center, size, color, Quaternion.Identity) { }
}
