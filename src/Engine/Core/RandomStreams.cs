namespace Pomewright.Engine;

/// <summary>
/// One game's random generators. Unseeded, generators are seeded from the clock as usual; with a seed
/// (the --seed option, or a test), each new generator gets the next seed of a SplitMix64 sequence, so
/// the same run gives the same draws. The seeds are mixed, not taken from a second generator: children
/// of a generator seeded with its first draws start alike, and every --seed gave the same first
/// production cost.
/// </summary>
public sealed class RandomStreams
{
    private readonly Lock _gate = new();
    private ulong _state;

    public RandomStreams(int? seed)
    {
        Seed = seed;
        _state = seed is { } s ? unchecked((ulong)s) : 0;
        Shared = Create();
    }

    public int? Seed { get; }

    /// <summary>The game's own random source, used where it draws from no generator of its own.</summary>
    public Random Shared { get; }

    public Random Create() => Seed is null ? new Random() : new Random(NextChildSeed());

    /// <summary>The next SplitMix64 output, as a non-negative 31-bit seed.</summary>
    private int NextChildSeed()
    {
        ulong z;
        lock (_gate) z = _state = unchecked(_state + 0x9E3779B97F4A7C15UL);
        z = unchecked((z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL);
        z = unchecked((z ^ (z >> 27)) * 0x94D049BB133111EBUL);
        z ^= z >> 31;
        return (int)(z >> 33);
    }
}
