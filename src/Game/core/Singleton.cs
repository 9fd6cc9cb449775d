using System.Runtime.ExceptionServices;
using Pomewright.Engine;

namespace Pomewright.Game.Core;

/// <summary>
/// Base of the plain (non-scene) managers that exist once per game and are made on first use. The
/// game's values guard creation, so <see cref="instance"/> is safe from any thread that runs the game.
/// </summary>
public abstract class Singleton<T> where T : class
{
    protected Singleton() { }

    /// <summary>The running game's one, made on first use; outside any game, a fresh one that nothing keeps.</summary>
    public static T instance => Scene.Current?.Locals.Obtain(static () => Create()) ?? Create();

    /// <summary>Forgets the running game's instance; the next access makes a fresh one.</summary>
    public static void Depose() => Scene.Current?.Locals.Set<T>(null);

    private static T Create()
    {
        try
        {
            return (T)Activator.CreateInstance(typeof(T), nonPublic: true)!;
        }
        catch (System.Reflection.TargetInvocationException e) when (e.InnerException is not null)
        {
            // Callers should see the constructor's own failure, not the reflection wrapper.
            ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            throw;
        }
    }
}
