using System.Text.Json;
using Pomewright.Engine;

namespace Pomewright.Game;

public static partial class StateReport
{
    private static void WriteRewards(Utf8JsonWriter w, Scene scene)
    {
        w.WriteNumber("redPacketCount", 0);
        w.WriteNumber("ingot", 0);
    }
}
