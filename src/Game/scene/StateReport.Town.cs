/*
 * Writes the town's fields of the state line as constants; nothing is read from the scene, so they
 * never change between lines.
 */
using System.Text.Json;
using Pomewright.Engine;

namespace Pomewright.Game;

public static partial class StateReport
{
    private static void WriteTown(Utf8JsonWriter w, Scene scene)
    {
        w.WriteNumber("checkedInPeople", 0);
        w.WriteNumber("rentTimer", 0);
        w.WriteNumber("moneyCountDown", 0);
        w.WriteString("weather", "SunnyDay");
        w.WriteNumber("weatherCountdown", 60);
        w.WriteNumber("tenants", 0);
    }
}
