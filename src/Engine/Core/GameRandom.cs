namespace Pomewright.Engine;

/// <summary>
/// Source of every random generator in the game. Unseeded, generators are seeded from the clock as
/// usual; with a seed (the --seed option, or a test), each new generator gets the next number of a
/// seeded sequence, so the same run gives the same draws.
/// </summary>
public static class GameRandom
{
    private static Random? _seeder;
    private static Random _shared = new();

    public static int? Seed { get; private set; }

    /// <summary>The engine's own random source, used where the game draws from no generator of its own.</summary>
    public static Random Shared => _shared;

    public static void SetSeed(int? seed)
    {
        Seed = seed;
        _seeder = seed is null ? null : new Random(seed.Value);
        _shared = Create();
    }

    public static Random Create() => _seeder is null ? new Random() : new Random(_seeder.Next());
}
