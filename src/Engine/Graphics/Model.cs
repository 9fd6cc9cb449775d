namespace Pomewright.Engine.Graphics;

/// <summary>A 3D model built from simple solids, each in the model's own space (y up, metres).</summary>
public sealed class Model(string name, IReadOnlyList<ModelPart> parts)
{
    public string Name { get; } = name;
    public IReadOnlyList<ModelPart> Parts { get; } = parts;
}
