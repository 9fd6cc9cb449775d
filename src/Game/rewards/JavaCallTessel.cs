using Pomewright.Engine;
using Pomewright.Game.Bridge;

namespace Pomewright.Game.Rewards;

/// <summary>
/// Takes the Java side's answer to a rewarded video: the reward opens the red packet's award, a close
/// without it puts the red packet away; the welcome-back panel's video (its own tag) doubles what the
/// town earned while away, and closed early leaves the panel as it was. One answer per video asked
/// for; any other is refused.
/// </summary>
public sealed class JavaCallTessel : Component
{
    public const string ObjectName = "JavaCallTessel";

    /// <summary>The red packet's component, set in the scene.</summary>
    public RedPacket? Red;
    /// <summary>The welcome-back panel, set in the scene.</summary>
    public WelcomeBack? Welcome;

    /// <summary>The rewarded video was watched to its end: the award is shown.</summary>
    public void ReceiveCallBack(string tag)
    {
        if (tag == WelcomeBack.VideoTag)
        {
            if (AndroidAdsDialog.Of(Scene)?.TakeRewardVideoAnswer(tag) != true)
            {
                Log.Error("ReceiveCallBack for the welcome-back video with none awaiting its answer: ignored.");
                return;
            }
            Welcome?.VideoWatched();
            return;
        }
        if (AndroidAdsDialog.Of(Scene)?.TakeRewardVideoAnswer() != true)
        {
            Log.Error("ReceiveCallBack with no rewarded video awaiting its answer: ignored.");
            return;
        }
        if (Red is null) { Log.Error("ReceiveCallBack: no red packet to open."); return; }
        // The answer comes a moment after the video: a packet closed in that moment still owes its award.
        if (Red.Owner.ActiveInHierarchy) Red.OpenAward(tag);
        else Red.OpenAwardLate();
    }

    /// <summary>
    /// The rewarded video was closed before its end: the red packet goes away, and with it its pause, as
    /// with its own close control; with that control gone, nothing else on screen could resume the game.
    /// A pause that is not the red packet's (the idle lock's) stays.
    /// </summary>
    public void ExitCallBack(string tag)
    {
        // Closed before its end, the welcome-back video pays nothing more; the panel stays to be collected.
        if (tag == WelcomeBack.VideoTag)
        {
            AndroidAdsDialog.Of(Scene)?.TakeRewardVideoAnswer(tag);
            return;
        }
        AndroidAdsDialog.Of(Scene)?.TakeRewardVideoAnswer();
        Log.Debug("Tessel++执行关闭红包回调");
        Red?.Owner.SetActive(false);
    }
}
