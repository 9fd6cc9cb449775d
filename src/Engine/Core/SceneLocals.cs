namespace Pomewright.Engine;

/// <summary>
/// The values a game keeps once per game, by type: the game's managers and its scene-wide flags. The
/// static accessors the game's classes offer (<c>Instance</c>) read them from <see cref="Scene.Running"/>,
/// so two games never share one. A lookup allocates nothing.
/// </summary>
public sealed class SceneLocals
{
    private readonly Dictionary<Type, object> _values = [];
    // The values kept under keys (SceneLocal), each in a box of its own so that it can be written in place.
    private readonly Dictionary<object, object> _slots = new(ReferenceEqualityComparer.Instance);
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

    // Beside the values kept by type, the plain ones (a flag, a set) are kept under a key of their owner's.
    /// <summary>The value kept under <paramref name="key"/>, or default when this game has not made it yet.</summary>
    public T? Get<T>(SceneLocal<T> key)
    {
        lock (_gate) return _slots.TryGetValue(key, out var box) ? ((Slot<T>)box).Value : default;
    }

    /// <summary>
    /// The value kept under <paramref name="key"/>, to read or write in place; made from the key's initial
    /// value on first use (once per game: later uses allocate nothing).
    /// </summary>
    public ref T Of<T>(SceneLocal<T> key)
    {
        lock (_gate)
        {
            if (!_slots.TryGetValue(key, out var box)) _slots[key] = box = new Slot<T> { Value = key.Initial() };
            return ref ((Slot<T>)box).Value;
        }
    }

    private sealed class Slot<T>
    {
        public T Value = default!;
    }

    internal void Clear()
    {
        lock (_gate)
        {
            _values.Clear();
            _slots.Clear();
        }
    }
}
