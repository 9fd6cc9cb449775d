using Pomewright.Engine;
using Pomewright.Engine.Tweening;
using Pomewright.Engine.Ui;
using Pomewright.Game.Core;

namespace Pomewright.Game.Tutorial;

/// <summary>
/// The first-game tutorial: produce a house, merge two, open the first red packet. Each step dims the
/// screen but one rectangle, shows a pointing hand and lets touches through only in the hole. The steps
/// are opened from outside (the game's start, the produce button, a merge, the first full rent bar, the
/// first red packet); this keeps which step is showing, so that a call that does not follow from it
/// (a second production after the merge) changes nothing. The first-game key is stored as step 1
/// opens, so a game left anywhere in the tutorial starts the next time as an ordinary game.
/// </summary>
public sealed class GuideManager : Component
{
    public const string FirstGameKey = SaveKeys.IsFirstGame;
    /// <summary>The running game's one, from its creation step on.</summary>
    public static GuideManager? Instance => Scene.Current?.Locals.Get<GuideManager>();

    /// <summary>How dark the dimming gets, and how fast it fades in (game seconds).</summary>
    public static readonly Color4 DimColor = new(0, 0, 0, 0.75f);
    public const float DimSeconds = 0.5f;

    public SceneObject? tips1;
    public SceneObject? tips2;
    public SceneObject? tips3;
    public SceneObject? guideMask;
    public RectTransform? rect1;
    public RectTransform? rect2;
    public RectTransform? rect3;
    public bool isFirstGame = true;

    private GuideMask? mask;

    /// <summary>The step on screen now.</summary>
    public GuideStep Step { get; private set; }

    protected override void OnCreate()
    {
        Scene.Locals.Set(this);
        mask = guideMask?.GetComponent<GuideMask>();
        guideMask?.SetActive(false);
        isFirstGame = !Scene.Store.HasKey(FirstGameKey);
    }

    public void SetisFistGame() => Scene.Store.SetInt(FirstGameKey, 1);

    public void GetisFirstGame() => isFirstGame = !Scene.Store.HasKey(FirstGameKey);

    /// <summary>Step 1: the hole over the produce button, the hand gliding onto it.</summary>
    public void ShowGuide1()
    {
        FadeInMask(rect1);
        tips2?.SetActive(false);
        tips1?.SetActive(true);
        Step = GuideStep.Produce;
    }

    /// <summary>
    /// Step 2, after the first production: the hole over the two houses to merge, the world paused while
    /// the hand shows the drag. It follows only step 1 (or itself): once the merge has closed it, later
    /// productions must not pause the game again with nothing on screen to say why.
    /// </summary>
    public void ShowGuide2()
    {
        if (Step is not (GuideStep.Produce or GuideStep.Merge)) return;
        if (mask is not null) mask.Target = rect2;
        tips1?.SetActive(false);
        tips2?.SetActive(true);
        GamePause.Hold(Scene, PauseHolder.Tutorial);
        Step = GuideStep.Merge;
    }

    /// <summary>
    /// The merge is done: the tutorial lets go of the world (a red packet or the idle lock may still
    /// hold it) and the mask goes until the first full rent bar.
    /// </summary>
    public void HideGuide2()
    {
        GamePause.Release(Scene, PauseHolder.Tutorial);
        tips2?.SetActive(false);
        guideMask?.SetActive(false);
        if (Step is GuideStep.Produce or GuideStep.Merge) Step = GuideStep.WaitingForRent;
    }

    /// <summary>Step 3, the first full rent bar: the hole over the red packet's open button, the earlier hands gone.</summary>
    public void ShowGuide3()
    {
        FadeInMask(rect3);
        tips1?.SetActive(false);
        tips2?.SetActive(false);
        tips3?.SetActive(true);
        Step = GuideStep.RedPacket;
    }

    /// <summary>The first red packet is open: the tutorial is over for good, mask and hand gone.</summary>
    public void AchieveGuide()
    {
        isFirstGame = false;
        tips3?.SetActive(false);
        if (guideMask is { IsDestroyed: false }) Scene.Destroy(guideMask);
        guideMask = null;
        mask = null;
        Step = GuideStep.Done;
    }

    private void FadeInMask(RectTransform? hole)
    {
        if (guideMask is null || guideMask.IsDestroyed || mask is null) return;
        guideMask.SetActive(true);
        mask.Target = hole;
        mask.Color = DimColor.WithAlpha(0f);
        // Real time: step 3 comes with the red packet, which pauses the world; a game-time fade would
        // leave the mask invisible while it still catches every touch outside the hole.
        mask.ColorTo(DimColor, DimSeconds).SetUnscaled();
    }
}
