using Pomewright.Engine.Java;
using Pomewright.Game.Bridge;
using Pomewright.Game.Core;
using Pomewright.Game.Rewards;

namespace Pomewright.Game;

/// <summary>
/// Every message the Java side may send, by the component that takes it. Nothing else reaches the
/// game's components by message: a public method not listed here is out of the Java side's reach.
/// </summary>
public static class JavaMessageTable
{
    /// <summary>The idle lock's object, which the Java side resumes after its interstitial.</summary>
    public const string StarLockObject = "StarLock";

    public static readonly IReadOnlyList<(string Component, string Method)> Rows =
    [
        (nameof(JavaCallTessel), nameof(JavaCallTessel.ReceiveCallBack)),
        (nameof(JavaCallTessel), nameof(JavaCallTessel.ExitCallBack)),
        (nameof(RedPacket), nameof(RedPacket.HideRedPacket)),
        (nameof(StarLock), nameof(StarLock.RecoverGame)),
        (nameof(SdkManenge), nameof(SdkManenge.BanAdLoadCallBack)),
        (nameof(SdkManenge), nameof(SdkManenge.JiliAdLoadCallBack)),
        (nameof(SdkManenge), nameof(SdkManenge.Md5have)),
        (nameof(SdkManenge), nameof(SdkManenge.Login)),
        (nameof(SdkManenge), nameof(SdkManenge.GetDevice)),
        (nameof(NetManager), nameof(NetManager.LoginSend)),
    ];

    public static void Apply(MessageRoutes routes)
    {
        foreach (var (component, method) in Rows) routes.Allow(component, method);
    }
}
