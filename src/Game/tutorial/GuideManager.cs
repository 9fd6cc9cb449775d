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
/// opens, and the step reached as each opens, so a game quit in the middle of the tutorial picks it up
/// again at the next start instead of leaving it unfinished.
/// </summary>
public sealed class GuideManager : Component
{
    public const string FirstGameKey = SaveKeys.IsFirstGame;
    /// <summary>The entered game's one, from its creation step on; outside any entered game, an exception.</summary>
    public static GuideManager? Instance => Of(Scene.Running);

    /// <summary><paramref name="scene"/>'s one, from its creation step on: what the game's own parts read, through their own scene.</summary>
    public static GuideManager? Of(Scene scene) => scene.Locals.Get<GuideManager>();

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
    /// <summary>Steps 1 and 2 round their holes' corners as the produce button's and the board cells' are, so no light corner shows round them.</summary>
    public float rect1Corner;
    public float rect2Corner;
    /// <summary>Step 3's hole is round, as the red packet's seal is, so no corner of the packet shows round it.</summary>
    public bool rect3Round;
    public bool isFirstGame = true;

    private GuideMask? mask;

    /// <summary>The step on screen now.</summary>
    public GuideStep Step { get; private set; }

    protected override void OnCreate()
    {
        Scene.Locals.Set(this);
        mask = guideMask?.GetComponent<GuideMask>();
        guideMask?.SetActive(false);
        // A tutorial left unfinished by a quit goes on where it stood, rather than leaving the player
        // untaught with the first red packet still to come.
        Resuming = Scene.Store.HasKey(FirstGameKey) && SavedStep is > GuideStep.Off and < GuideStep.Done;
        isFirstGame = !Scene.Store.HasKey(FirstGameKey) || Resuming;
    }

    /// <summary>This start picks up a tutorial an earlier run left unfinished.</summary>
    public bool Resuming { get; private set; }

    private GuideStep SavedStep => (GuideStep)Scene.Store.GetInt(SaveKeys.GuideStep, (int)GuideStep.Off);

    /// <summary>
    /// Opens again the step an earlier run left, as far as the board allows: the produce step with the
    /// first house alone, the merge step with the two houses it merges, otherwise the wait for the first
    /// full rent bar, which brings the tutorial's red packet (a red packet that was up went with the quit).
    /// </summary>
    public void Resume()
    {
        // The board as saved, which is the board the game starts with.
        int Level(int i) => Scene.Store.GetInt(SaveKeys.ShowItem(i), 0);
        var saved = SavedStep;
        if (saved is GuideStep.Produce or GuideStep.Merge && Level(0) == 1 && Level(1) is 0 or 1)
        {
            ShowGuide1();
            if (Level(1) == 1) ShowGuide2();
            return;
        }
        Enter(GuideStep.WaitingForRent);
    }

    /// <summary>Takes <paramref name="step"/> as the one on screen and keeps it for the next start.</summary>
    private void Enter(GuideStep step)
    {
        Step = step;
        Scene.Store.SetInt(SaveKeys.GuideStep, (int)step);
    }

    public void SetisFistGame() => Scene.Store.SetInt(FirstGameKey, 1);

    public void GetisFirstGame() => isFirstGame = !Scene.Store.HasKey(FirstGameKey);

    /// <summary>Step 1: the hole over the produce button, the hand gliding onto it.</summary>
    public void ShowGuide1()
    {
        FadeInMask(rect1, corner: rect1Corner);
        tips2?.SetActive(false);
        tips1?.SetActive(true);
        Enter(GuideStep.Produce);
    }

    /// <summary>
    /// Step 2, after the first production: the hole over the two houses to merge, the world paused while
    /// the hand shows the drag. It follows only step 1 (or itself): once the merge has closed it, later
    /// productions must not pause the game again with nothing on screen to say why.
    /// </summary>
    public void ShowGuide2()
    {
        if (Step is not (GuideStep.Produce or GuideStep.Merge)) return;
        if (mask is not null)
        {
            mask.Target = rect2;
            mask.Round = false;
            mask.CornerRadius = rect2Corner;
        }
        tips1?.SetActive(false);
        tips2?.SetActive(true);
        GamePause.Hold(Scene, PauseHolder.Tutorial);
        Enter(GuideStep.Merge);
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
        if (Step is GuideStep.Produce or GuideStep.Merge) Enter(GuideStep.WaitingForRent);
    }

    /// <summary>Step 3, the first full rent bar: the hole over the red packet's open button, the earlier hands gone.</summary>
    public void ShowGuide3()
    {
        FadeInMask(rect3, rect3Round);
        tips1?.SetActive(false);
        tips2?.SetActive(false);
        tips3?.SetActive(true);
        Enter(GuideStep.RedPacket);
    }

    /// <summary>The first red packet is open: the tutorial is over for good, mask and hand gone.</summary>
    public void AchieveGuide()
    {
        isFirstGame = false;
        tips3?.SetActive(false);
        if (guideMask is { IsDestroyed: false }) Scene.Destroy(guideMask);
        guideMask = null;
        mask = null;
        Enter(GuideStep.Done);
    }

    private void FadeInMask(RectTransform? hole, bool round = false, float corner = 0)
    {
        if (guideMask is null || guideMask.IsDestroyed || mask is null) return;
        guideMask.SetActive(true);
        mask.Target = hole;
        mask.Round = round;
        mask.CornerRadius = corner;
        mask.Color = DimColor.WithAlpha(0f);
        // Real time: step 3 comes with the red packet, which pauses the world; a game-time fade would
        // leave the mask invisible while it still catches every touch outside the hole.
        mask.ColorTo(DimColor, DimSeconds).SetUnscaled();
    }
}
