using System.Text.Json;
using Pomewright.Engine;

namespace Pomewright.Game;

public static partial class StateReport
{
    private static void WriteBoard(Utf8JsonWriter w, Scene scene)
    {
        w.WriteNumber("gold", 0);
        w.WriteString("storedGold", scene.Store.GetString("allgold", "2000"));
        w.WriteStartArray("slots");
        for (var i = 0; i < 12; i++) w.WriteNumberValue(0);
        w.WriteEndArray();
        w.WriteNumber("nowMaxType", 1);
        w.WriteNumber("produceCost", 100);
        WriteNullableString(w, "notice", null);
    }
}
