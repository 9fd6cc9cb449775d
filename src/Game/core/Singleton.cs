using System.Runtime.ExceptionServices;
using Pomewright.Engine;

namespace Pomewright.Game.Core;

/// <summary>
/// Base of the plain (non-scene) managers that exist once per game and are made on first use in it. The
/// game's values guard creation, so <see cref="instance"/> is safe from any thread that has entered the game.
/// </summary>
public abstract class Singleton<T> where T : class
{
    protected Singleton() { }

    /// <summary>The entered game's one, made on its first use in that game; outside any entered game, an exception.</summary>
    public static T instance => Of(Scene.Running);

    /// <summary><paramref name="scene"/>'s one, made on its first use in that game.</summary>
    public static T Of(Scene scene) => scene.Locals.Obtain(static () => Create());

    /// <summary>Forgets the entered game's instance; the next access makes a fresh one.</summary>
    public static void Depose() => Scene.Running.Locals.Set<T>(null);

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
