namespace Pomewright.Engine;

/// <summary>
/// The values a game keeps once per game, by type: the game's managers and its scene-wide flags. The
/// static accessors the game's classes offer (<c>Instance</c>) read them from <see cref="Scene.Running"/>,
/// so two games never share one. A lookup allocates nothing.
/// </summary>
public sealed class SceneLocals
{
    private readonly Dictionary<Type, object> _values = [];
    private readonly Lock _gate = new();

    /// <summary>The value kept for <typeparamref name="T"/>, or null.</summary>
    public T? Get<T>() where T : class
    {
        lock (_gate) return _values.TryGetValue(typeof(T), out var v) ? (T)v : null;
    }

    /// <summary>Keeps <paramref name="value"/> for <typeparamref name="T"/>; null forgets it.</summary>
    public void Set<T>(T? value) where T : class
    {
        lock (_gate)
        {
            if (value is null) _values.Remove(typeof(T));
            else _values[typeof(T)] = value;
        }
    }

    /// <summary>The value kept for <typeparamref name="T"/>, made by <paramref name="make"/> on first use.</summary>
    public T Obtain<T>(Func<T> make) where T : class
    {
        lock (_gate)
        {
            if (_values.TryGetValue(typeof(T), out var v)) return (T)v;
            var made = make();
            _values[typeof(T)] = made;
            return made;
        }
    }

    internal void Clear()
    {
        lock (_gate) _values.Clear();
    }
}
