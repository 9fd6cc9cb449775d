using System.Text.Json;
using Pomewright.Engine;
using Pomewright.Engine.Audio;
using Pomewright.Game.Core;

namespace Pomewright.Game.Audio;

// The sound part of the state line: what was felt and heard since the previous line, and the music now.
public static class AudioReport
{
    private static readonly List<int> HapticScratch = [];
    private static readonly List<string> SoundScratch = [];

    public static void Write(Utf8JsonWriter w, Scene scene)
    {
        HapticScratch.Clear();
        scene.Services.Haptics.DrainPlayed(HapticScratch);
        w.WriteStartArray("haptics");
        foreach (var pattern in HapticScratch) w.WriteNumberValue(pattern);
        w.WriteEndArray();
        SoundScratch.Clear();
        AudioSystem.Of(scene).DrainStarted(SoundScratch);
        w.WriteStartArray("sounds");
        foreach (var name in SoundScratch) w.WriteStringValue(name);
        w.WriteEndArray();
        w.WriteNullableString("music", AudioManager.Instance.PlayingMusic);
    }
}
