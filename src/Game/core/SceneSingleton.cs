using Pomewright.Engine;

namespace Pomewright.Game.Core;

/// <summary>
/// Base of scene components that exist once: the accessor finds the one in the scene, or makes an
/// object for it that survives scene loads.
/// </summary>
public abstract class SceneSingleton<T> : Component where T : Component, new()
{
    private static T? instance;

    static SceneSingleton() => StaticResets.Register(static () => instance = null);

    public static T? Instance
    {
        get
        {
            if (instance is not null && !instance.IsDestroyed) return instance;
            instance = null;
            if (Scene.Current is { } scene)
            {
                instance = scene.FindComponent<T>();
                if (instance is null)
                {
                    var holder = scene.CreateObject("_" + typeof(T).Name);
                    holder.KeepOnLoad = true;
                    instance = holder.AddComponent<T>();
                }
            }
            if (instance is null) Log.Debug("Failed to create instance of " + typeof(T).FullName + ".");
            return instance;
        }
    }

    protected override void OnQuit() => instance = null;
}
