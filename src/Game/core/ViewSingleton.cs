using Pomewright.Engine;
using Pomewright.Game;

namespace Util;

/// <summary>
/// Base of a UI view opened from a template: at most one exists, and opening it again just shows it.
/// </summary>
public abstract class ViewSingleton<T> : Component where T : ViewSingleton<T>, new()
{
    private static T? _instance;

    static ViewSingleton() => StaticResets.Register(static () =>
    {
        _instance = null;
        Exists = false;
        prefGo = null;
    });

    public static bool Exists { get; private set; }

    /// <summary>The view object made by <see cref="OpenView"/>.</summary>
    protected static SceneObject? prefGo;

    public static T? Instance => _instance;

    /// <summary>Registers the view; views that override this must call it first.</summary>
    protected override void OnCreate()
    {
        if (_instance is null)
        {
            _instance = (T)this;
            Exists = true;
        }
        else if (_instance != this)
        {
            throw new ComponentRefusedException("Can't have two instances of a view");
        }
    }

    /// <summary>Makes the view from the template at <paramref name="path"/> the first time, else shows it.</summary>
    public static void OpenView(string path)
    {
        if (_instance is null)
        {
            var scene = Scene.Current;
            var template = scene?.Assets.Load<Template>(path);
            if (scene is null || template is null) return;
            prefGo = scene.Instantiate(template, scene.Find(MainScene.CanvasName)?.Transform);
            prefGo.AddComponent<T>();
        }
        else if (!_instance.Owner.ActiveSelf)
        {
            _instance.Owner.SetActive(true);
        }
    }
}
