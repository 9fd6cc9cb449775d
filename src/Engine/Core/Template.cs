namespace Pomewright.Engine;

/// <summary>A recipe for scene objects, loaded by asset path and copied into the scene on demand.</summary>
public sealed class Template(string name, Action<SceneObject> build)
{
    public string Name { get; } = name;

    /// <summary>Fills a fresh object (already named after the template) with children and components.</summary>
    public void Build(SceneObject root) => build(root);
}
