namespace Pomewright.Engine;

/// <summary>
/// The key to one value every game keeps for itself in its <see cref="SceneLocals"/>: a flag, a set, a
/// pair of references. The class that owns the value declares the key as a static field, so the value
/// needs no class of its own made only to be looked up by its type. In each game it starts as the
/// key's initial value.
/// </summary>
public sealed class SceneLocal<T>
{
    private readonly Func<T>? _initial;

    /// <param name="initial">Makes the value a game starts with (once per game); without it, default.</param>
    public SceneLocal(Func<T>? initial = null) => _initial = initial;

    internal T Initial() => _initial is null ? default! : _initial();
}
