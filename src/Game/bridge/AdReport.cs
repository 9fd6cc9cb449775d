using System.Text.Json;
using Pomewright.Engine;
using Pomewright.Game.Core;

namespace Pomewright.Game.Bridge;

public static class AdReport
{
    /// <summary>The stand-in ad on screen, the last shown when several are ("feed" under an interstitial), or null.</summary>
    public static void Write(Utf8JsonWriter w, Scene scene)
    {
        string? showing = null;
        foreach (var ad in scene.FindComponents<StandInAd>())
            if (ad.Owner.ActiveInHierarchy) showing = ad.Showing;
        w.WriteNullableString("ad", showing);
    }
}
