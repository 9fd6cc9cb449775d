using System.Text.Json;
using Pomewright.Engine;
using Pomewright.Engine.Audio;
using Pomewright.Game.Audio;

namespace Pomewright.Game;

// The sound part of the state line: what was felt and heard since the previous line, and the music now.
public static partial class StateReport
{
    private static void WriteAudio(Utf8JsonWriter w, Scene scene)
    {
        // Lists of the line's own: a state line is written when a script asks, and games may write theirs at once.
        var felt = new List<int>();
        scene.Services.Haptics.DrainPlayed(felt);
        w.WriteStartArray("haptics");
        foreach (var pattern in felt) w.WriteNumberValue(pattern);
        w.WriteEndArray();
        var heard = new List<string>();
        AudioSystem.Of(scene).DrainStarted(heard);
        w.WriteStartArray("sounds");
        foreach (var name in heard) w.WriteStringValue(name);
        w.WriteEndArray();
        WriteNullableString(w, "music", AudioManager.Instance.PlayingMusic);
    }
}
