namespace Pomewright.Engine;

/// <summary>
/// The running game's random generators (<see cref="Scene.Current"/>'s <see cref="RandomStreams"/>), for
/// code that makes a generator before it knows its scene, such as a component's field. Outside any
/// game, generators are seeded from the clock.
/// </summary>
public static class GameRandom
{
    public static int? Seed => Scene.Current?.Random.Seed;

    /// <summary>The running game's own random source, used where the game draws from no generator of its own.</summary>
    public static Random Shared => Scene.Current?.Random.Shared ?? Random.Shared;

    public static Random Create() => Scene.Current?.Random.Create() ?? new Random();
}
