using Pomewright.Engine;
using Pomewright.Game;

namespace Util;

/// <summary>
/// Base of a UI view opened from a template: at most one exists, and opening it again just shows it.
/// </summary>
public abstract class ViewSingleton<T> : Component where T : ViewSingleton<T>, new()
{
    /// <summary>The running game's view of this kind and the object made for it.</summary>
    private static readonly SceneLocal<(T? View, SceneObject? Made)> Opened = new();

    private static (T? View, SceneObject? Made) Kept => Scene.Running.Locals.Get(Opened);

    public static bool Exists => Kept.View is not null;

    /// <summary>The view object made by <see cref="OpenView"/>.</summary>
    protected static SceneObject? prefGo => Kept.Made;

    public static T? Instance => Kept.View;

    /// <summary>Registers the view; views that override this must call it first.</summary>
    protected override void OnCreate()
    {
        ref var kept = ref Scene.Locals.Of(Opened);
        if (kept.View is null)
        {
            kept.View = (T)this;
        }
        else if (kept.View != this)
        {
            throw new ComponentRefusedException("Can't have two instances of a view");
        }
    }

    /// <summary>Makes the view from the template at <paramref name="path"/> the first time, else shows it.</summary>
    public static void OpenView(string path)
    {
        var view = Instance;
        if (view is null)
        {
            var scene = Scene.Running;
            var template = scene.Assets.Load<Template>(path);
            if (template is null) return;
            var made = scene.Instantiate(template, scene.Find(MainScene.CanvasName)?.Transform);
            scene.Locals.Of(Opened).Made = made;
            made.AddComponent<T>();
        }
        else if (!view.Owner.ActiveSelf)
        {
            view.Owner.SetActive(true);
        }
    }
}
