namespace Pomewright.Engine;

/// <summary>
/// The entered game's random generators (<see cref="Scene.Running"/>'s <see cref="RandomStreams"/>), for
/// code that makes a generator before it knows its scene, such as a component's field (made while its
/// game is built, so entered). Outside any entered game, an exception: never a generator of no game.
/// </summary>
public static class GameRandom
{
    public static int? Seed => Scene.Running.Random.Seed;

    /// <summary>The entered game's own random source, used where the game draws from no generator of its own.</summary>
    public static Random Shared => Scene.Running.Random.Shared;

    public static Random Create() => Scene.Running.Random.Create();
}
