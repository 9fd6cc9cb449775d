using System.Text.Json;
using Pomewright.Engine;
using Pomewright.Engine.Audio;
using Pomewright.Game.Core;

namespace Pomewright.Game.Audio;

// The sound part of the state line: what was felt and heard since the previous line, and the music now.
public static class AudioReport
{
    public static void Write(Utf8JsonWriter w, Scene scene)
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
        w.WriteNullableString("music", AudioManager.Of(scene).PlayingMusic);
    }
}
