using System.Text.Json;
using Pomewright.Engine;
using Pomewright.Game.Bridge;

namespace Pomewright.Game;

public static partial class StateReport
{
    /// <summary>The stand-in ad on screen, the last shown when several are ("feed" under an interstitial), or null.</summary>
    private static void WriteAd(Utf8JsonWriter w, Scene scene)
    {
        string? showing = null;
        foreach (var ad in scene.FindComponents<StandInAd>())
            if (ad.Owner.ActiveInHierarchy) showing = ad.Showing;
        WriteNullableString(w, "ad", showing);
    }
}
