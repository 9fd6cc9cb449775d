using System.Text.Json;
using Pomewright.Engine;
using Pomewright.Game.Rewards;

namespace Pomewright.Game;

public static partial class StateReport
{
    private static void WriteRewards(Utf8JsonWriter w, Scene scene)
    {
        // Found in the scene rather than through the accessor, which would make one where there is none.
        var date = scene.FindComponent<AdvertisingDate>();
        w.WriteNumber("redPacketCount", date?.RedPacketCount ?? 0);
        w.WriteNumber("ingot", date?.Ingot ?? 0);
    }
}
