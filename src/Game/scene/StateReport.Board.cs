/*
 * Writes the board's fields of the state line from whichever managers the scene holds, with a
 * default for each missing one, so the keys are the same before and after the board exists.
 */
using System.Text.Json;
using Pomewright.Engine;
using Pomewright.Game.Board;
using Pomewright.Game.Core;

namespace Pomewright.Game;

public static partial class StateReport
{
    private static void WriteBoard(Utf8JsonWriter w, Scene scene)
    {
        // Found in the scene rather than through the accessors, which complain when nothing is registered.
        var net = scene.FindComponent<NetManager>();
        var data = scene.FindComponent<DataManager>();
        var main = scene.FindComponent<Gamemain>();
        w.WriteNumber("gold", net?.AllGold ?? 0);
        // Read from the store, not from the manager, so it can differ from the gold in memory.
        w.WriteString("storedGold", scene.Store.GetString(SaveKeys.AllGold, SaveKeys.DefaultGold));
        w.WriteStartArray("slots");
        // The array has BoardSlots entries whatever showpos holds; missing positions are written
        // as 0.
        for (var i = 0; i < Gamemain.BoardSlots; i++)
            w.WriteNumberValue(main is not null && i < main.showpos.Count ? main.showpos[i].type : 0);
        w.WriteEndArray();
        w.WriteNumber("nowMaxType", data?.NowMaxType ?? 1);
        w.WriteNumber("produceCost", main?.ProduceCost ?? 100);
        var noticeShown = main?.NoticeObj is { ActiveInHierarchy: true };
        // noticeShown is true only when main was found, hence the null-forgiving access.
        WriteNullableString(w, "notice", noticeShown ? main!.NoticeText.Text : null);
    }
}
