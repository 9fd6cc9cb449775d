using Pomewright.Engine;

namespace Pomewright.Game;

/// <summary>
/// The first-game tutorial. This holds its first-game flag (set at creation when "isFirstGame" was
/// never stored); the three steps are stand-ins until the tutorial is built.
/// </summary>
public sealed class GuideManager : Component
{
    public const string FirstGameKey = SaveKeys.IsFirstGame;
    public static GuideManager? Instance;

    static GuideManager() => StaticResets.Register(static () => Instance = null);

    public bool isFirstGame;
    /// <summary>The dimming mask with a hole over the button a step points at; hidden until a step shows it.</summary>
    public SceneObject? GuideMask;

    protected override void OnCreate()
    {
        Instance = this;
        GuideMask?.SetActive(false);
        isFirstGame = !Scene.Store.HasKey(FirstGameKey);
    }

    public void SetisFistGame() => Scene.Store.SetInt(FirstGameKey, 1);

    public void ShowGuide1() => Log.Debug("guide 1");
    public void ShowGuide2() => Log.Debug("guide 2");
    public void HideGuide2() => Log.Debug("guide 2 closed");
    public void ShowGuide3() => Log.Debug("guide 3");
}
