using System.Runtime.ExceptionServices;
using Pomewright.Engine;

namespace Pomewright.Game.Core;

/// <summary>
/// Base of the plain (non-scene) managers that exist once per process and are made on first use.
/// The lock only guards creation, so <see cref="instance"/> is safe from any thread.
/// </summary>
public abstract class Singleton<T> where T : class
{
    private static T? _instance;
    private static readonly object _objLock = new();

    static Singleton() => StaticResets.Register(static () => _instance = null);

    protected Singleton() { }

    public static T instance
    {
        get
        {
            if (_instance is not null) return _instance;
            lock (_objLock)
            {
                _instance ??= Create();
            }
            return _instance;
        }
    }

    /// <summary>Forgets the instance; the next access makes a fresh one.</summary>
    public static void Depose() => _instance = null;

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
