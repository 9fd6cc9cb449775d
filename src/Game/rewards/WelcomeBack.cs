using System.Globalization;
using Pomewright.Engine;
using Pomewright.Engine.Ui;
using Pomewright.Game.Board;
using Pomewright.Game.Bridge;
using Pomewright.Game.Core;

namespace Pomewright.Game.Rewards;

/// <summary>
/// The "welcome back" panel: what the town earned while the game was closed, paid as it is by the collect
/// button or the close button, or twice over by the second button after a rewarded video of its own tag.
/// A video closed before its end leaves the panel up; an answer after the panel went pays nothing.
/// </summary>
public sealed class WelcomeBack : Component
{
    /// <summary>The tag the welcome-back video is asked for and answered with.</summary>
    public const string VideoTag = "3";
    public const string Title = "欢迎回来";
    public const string CollectText = "领取";
    public const string DoubleText = "看视频翻倍";

    /// <summary>The player's top house, which earned it.</summary>
    public Image? house;
    public Label amount = null!;
    public Label away = null!;
    public Button collectbtn = null!;
    public Button doublebtn = null!;
    public Button closebtn = null!;

    /// <summary>The gold on offer now; 0 once paid.</summary>
    public int Earned { get; private set; }

    protected override void OnShown() => WindowPop.Play(Owner);

    protected override void OnStart()
    {
        ClickListener.Get(collectbtn.Owner).OnClicked = _ => Collect(1);
        ClickListener.Get(closebtn.Owner).OnClicked = _ => Collect(1);
        ClickListener.Get(doublebtn.Owner).OnClicked = _ => AskVideo();
    }

    /// <summary>Sets what the panel offers for <paramref name="seconds"/> away; the modal queue shows it.</summary>
    public void Offer(int gold, long seconds)
    {
        Earned = gold;
        var level = DataManager.Of(Scene)?.NowMaxType ?? 1;
        if (house is not null) house.Sprite = Gamemain.LevelSprite(Scene, level);
        amount.Text = "+" + NetManager.GetNumToStr(gold);
        away.Text = AwayText(seconds);
    }

    /// <summary>"离开了3小时20分钟": the time away that counted, in whole minutes.</summary>
    public static string AwayText(long seconds)
    {
        var minutes = seconds / 60;
        var text = "离开了";
        if (minutes >= 60) text += (minutes / 60).ToString(CultureInfo.InvariantCulture) + "小时";
        if (minutes % 60 > 0 || minutes < 60) text += (minutes % 60).ToString(CultureInfo.InvariantCulture) + "分钟";
        return text + "，小镇为你赚了";
    }

    private void AskVideo()
    {
        if (Earned <= 0) return;
        AndroidAdsDialog.Of(Scene)?.ShowRewardVideo(VideoTag);
    }

    /// <summary>The video was watched to its end: twice the earnings, and the panel goes.</summary>
    public void VideoWatched()
    {
        if (!Owner.ActiveInHierarchy || Earned <= 0)
        {
            Log.Error("The welcome-back video ended after its panel was gone: nothing is paid.");
            return;
        }
        Collect(2);
    }

    private void Collect(int times)
    {
        // One payment per time over: earnings that fill a whole payment, doubled, still pay twice.
        if (Earned > 0 && NetManager.Of(Scene) is { } net)
            for (var i = 0; i < times; i++) net.Changegold(Earned);
        Earned = 0;
        Scene.FindComponent<AndroidAdsDialog>()?.ForgetRewardVideos(VideoTag);
        Owner.SetActive(false);
    }
}
