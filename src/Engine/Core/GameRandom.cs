namespace Pomewright.Engine;

/// <summary>
/// Source of every random generator in the game. Unseeded, generators are seeded from the clock as
/// usual; with a seed (the --seed option, or a test), each new generator gets the next seed of a
/// SplitMix64 sequence, so the same run gives the same draws. The seeds are mixed, not taken from a
/// second generator: children of a generator seeded with its first draws start alike, and every
/// --seed gave the same first production cost.
/// </summary>
public static class GameRandom
{
    private static readonly Lock Gate = new();
    private static ulong _state;
    private static Random _shared = new();

    public static int? Seed { get; private set; }

    /// <summary>The engine's own random source, used where the game draws from no generator of its own.</summary>
    public static Random Shared => _shared;

    public static void SetSeed(int? seed)
    {
        lock (Gate)
        {
            Seed = seed;
            _state = seed is { } s ? unchecked((ulong)s) : 0;
        }
        _shared = Create();
    }

    public static Random Create() => Seed is null ? new Random() : new Random(NextChildSeed());

    /// <summary>The next SplitMix64 output, as a non-negative 31-bit seed.</summary>
    private static int NextChildSeed()
    {
        ulong z;
        lock (Gate) z = _state = unchecked(_state + 0x9E3779B97F4A7C15UL);
        z = unchecked((z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL);
        z = unchecked((z ^ (z >> 27)) * 0x94D049BB133111EBUL);
        z ^= z >> 31;
        return (int)(z >> 33);
    }
}
