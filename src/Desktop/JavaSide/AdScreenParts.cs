using Pomewright.Engine;
using Pomewright.Engine.Ui;
using Pomewright.Game.Bridge;

namespace Pomewright.Desktop.JavaSide;

/// <summary>The stand-in ads' objects, as <see cref="AdScreenLayout"/> built them.</summary>
public sealed record AdScreenParts(
    SceneObject Feed,
    StandInAd Interstitial,
    AdCountdown InterstitialCountdown,
    SceneObject InterstitialWait,
    Button InterstitialClose,
    StandInAd Reward,
    AdCountdown RewardCountdown,
    SceneObject RewardWait,
    Button RewardCollect,
    Button RewardClose,
    SceneObject Toast,
    Label ToastText,
    AdCountdown ToastTimer,
    SceneObject Declined,
    AdCountdown DeclinedTimer,
    AdFrame Frame);
