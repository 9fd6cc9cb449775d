using Pomewright.Engine;

namespace Pomewright.Game.Core;

/// <summary>
/// Base of scene components that exist once a game: the accessor finds the one in the entered game's
/// scene, or makes an object for it there that survives scene loads; outside any entered game, an exception.
/// </summary>
public abstract class SceneSingleton<T> : Component where T : Component, new()
{
    public static T? Instance => Of(Scene.Running);

    /// <summary><paramref name="scene"/>'s one, found or made there on its first use in that game.</summary>
    public static T? Of(Scene scene)
    {
        if (scene.Locals.Get<T>() is { IsDestroyed: false } kept) return kept;
        var instance = scene.FindComponent<T>();
        if (instance is null)
        {
            var holder = scene.CreateObject("_" + typeof(T).Name);
            holder.KeepOnLoad = true;
            instance = holder.AddComponent<T>();
        }
        scene.Locals.Set(instance);
        return instance;
    }

    protected override void OnQuit() => Scene.Locals.Set<T>(null);
}
