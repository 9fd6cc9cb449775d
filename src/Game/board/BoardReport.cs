using System.Text.Json;
using Pomewright.Engine;
using Pomewright.Game.Core;

namespace Pomewright.Game.Board;

/// <summary>The board's part of the state line: gold, the places' levels, the level, the price of production and the notice.</summary>
public static class BoardReport
{
    public static void Write(Utf8JsonWriter w, Scene scene)
    {
        // Found in the scene rather than through the accessors, which complain when nothing is registered.
        var net = scene.FindComponent<NetManager>();
        var data = scene.FindComponent<DataManager>();
        var main = scene.FindComponent<Gamemain>();
        w.WriteNumber("gold", net?.AllGold ?? 0);
        w.WriteString("storedGold", scene.Store.GetString(SaveKeys.AllGold, SaveKeys.DefaultGold));
        w.WriteStartArray("slots");
        for (var i = 0; i < Gamemain.BoardSlots; i++)
            w.WriteNumberValue(main is not null && i < main.showpos.Count ? main.showpos[i].type : 0);
        w.WriteEndArray();
        w.WriteNumber("nowMaxType", data?.NowMaxType ?? 1);
        w.WriteNumber("produceCost", main?.ProduceCost ?? 100);
        var noticeShown = main?.NoticeObj is { ActiveInHierarchy: true };
        w.WriteNullableString("notice", noticeShown ? main!.NoticeText.Text : null);
    }
}
