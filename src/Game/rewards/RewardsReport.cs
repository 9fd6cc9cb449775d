using System.Text.Json;
using Pomewright.Engine;

namespace Pomewright.Game.Rewards;

/// <summary>The rewards' part of the state line: red packets opened and ingots held.</summary>
public static class RewardsReport
{
    public static void Write(Utf8JsonWriter w, Scene scene)
    {
        // Found in the scene rather than through the accessor, which would make one where there is none.
        var date = scene.FindComponent<AdvertisingDate>();
        w.WriteNumber("redPacketCount", date?.RedPacketCount ?? 0);
        w.WriteNumber("ingot", date?.Ingot ?? 0);
    }
}
