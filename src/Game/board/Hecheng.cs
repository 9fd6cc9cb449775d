using System.Numerics;
using Pomewright.Engine;
using Pomewright.Engine.Routines;
using Pomewright.Engine.Tweening;
using Pomewright.Engine.Ui;
using Pomewright.Game.Audio;
using Pomewright.Game.Bridge;
using Pomewright.Game.Core;

namespace Pomewright.Game.Board;

/// <summary>
/// The panel that celebrates a new highest level: two houses of the old level part, crash together
/// and reveal the new one; its button drops the new model into the town.
/// </summary>
public sealed class Hecheng : Component
{
    public Image image1 = null!;
    public Image image2 = null!;
    public Image image3 = null!;
    /// <summary>A copy of the new house that pops over it (a child of <see cref="image3"/>).</summary>
    public Image image3_Tween = null!;
    public Label imge3text = null!;
    public Button startbtn = null!;
    private Vector3 left;
    private Vector3 right;
    private Vector3 center;
    public SceneObject texiaoobj = null!;

    /// <summary>
    /// Runs as the panel is first shown, inside the frame that shows it: a start step would come a frame
    /// later, and that first frame would show three empty boxes and a button that does nothing.
    /// </summary>
    protected override void OnCreate()
    {
        ClickListener.Get(startbtn.Owner).OnClicked = OnClickStartButton;
        left = image1.Transform.LocalPosition;
        right = image2.Transform.LocalPosition;
        center = image3.Transform.LocalPosition;
        SetSprites();
        ResetImages();
    }

    private void ResetImages()
    {
        image1.Owner.SetActive(true);
        image2.Owner.SetActive(true);
        image1.Transform.LocalPosition = center;
        image2.Transform.LocalPosition = center;
        image3.Owner.SetActive(false);
        startbtn.Owner.SetActive(false);
    }

    private void SetSprites()
    {
        var main = Gamemain.Of(Scene)!;
        var level = DataManager.Of(Scene)!.NowMaxType;
        image1.Sprite = main.LevelSprite(level - 1);
        image2.Sprite = image1.Sprite;
        image3.Sprite = main.LevelSprite(level);
    }

    /// <summary>
    /// Every showing plays the whole animation and ends with the button: a panel shown again (merges
    /// chained faster than it came) must never stand without a way out.
    /// </summary>
    protected override void OnShown()
    {
        if (NetManager.Of(Scene) is { } net) net.StartHeCheng = true;
    }

    protected override void OnFrame()
    {
        if (NetManager.Of(Scene) is not { StartHeCheng: true } net) return;
        net.StartHeCheng = false;
        // A new level while the panel is up starts it over on the newest level; one routine at a time.
        StopAllRoutines();
        texiaoobj.SetActive(false);
        ResetImages();
        StartRoutine(Movetoshow());
    }

    public IEnumerator<Wait> Movetoshow()
    {
        SetSprites();
        yield return Wait.GameSeconds(0.5f);
        image1.Transform.LocalMoveTo(left, 0.5f).SetEase(Ease.OutExpo);
        image2.Transform.LocalMoveTo(right, 0.5f).SetEase(Ease.OutExpo);
        yield return Wait.GameSeconds(1f);
        image1.Transform.LocalMoveTo(center, 1f).SetEase(Ease.InExpo);
        image2.Transform.LocalMoveTo(center, 1f).SetEase(Ease.InExpo);
        yield return Wait.GameSeconds(0.5f);
        texiaoobj.SetActive(true);
        yield return Wait.GameSeconds(0.5f);
        image1.Owner.SetActive(false);
        image2.Owner.SetActive(false);
        image3.Owner.SetActive(true);
        image3_Tween.Sprite = image3.Sprite;
        image3_Tween.Owner.SetActive(true);
        var pop = image3_Tween.Transform;
        pop.ScaleTo(2f, 0.5f).SetEase(Ease.OutQuint).OnComplete(() => pop.ScaleTo(1f, 0.2f));
        imge3text.Text = Gamemain.LevelText(DataManager.Of(Scene)!.NowMaxType);
        AudioManager.Of(Scene).PlaySound("2、动画中两个房子合成完成时播放", false);
        StartRoutine(AudioManager.Of(Scene).PlayShakes(HapticPattern.Failure, 1));
        startbtn.Owner.SetActive(true);
    }

    /// <summary>Not started by the game: an interstitial after a delay.</summary>
    public IEnumerator<Wait> PlayVideo(float time, string tag)
    {
        Log.Debug("延迟");
        yield return Wait.GameSeconds(time);
        AndroidAdsDialog.Of(Scene)?.ShowTableVideo(tag);
        Log.Debug(string.Format(System.Globalization.CultureInfo.InvariantCulture, "延迟{0}插屏广告", time));
    }

    public void OnClickStartButton(SceneObject go)
    {
        AndroidAdsDialog.Of(Scene)?.CloseFeedAd();
        AndroidAdsDialog.Of(Scene)?.ShowTableVideo(Owner.Tag);
        Log.Debug("关闭信息流广告");
        Gamemain.Of(Scene)?.RentRunning?.Invoke(true);
        texiaoobj.SetActive(false);
        ResetImages();
        Gamemain.Of(Scene)!.Showhouse();
        if (NetManager.Of(Scene) is { } net) net.iscanflay = true;
        Owner.SetActive(false);
    }
}
