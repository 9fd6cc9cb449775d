using Pomewright.Engine.Audio;
using Pomewright.Engine.Platform;

namespace Pomewright.Engine.Tests;

/// <summary>An output that writes down what the players tell it, as "start 3 bgm loop" and the like.</summary>
internal sealed class RecordingAudioOutput : IAudioOutput
{
    public List<string> Calls { get; } = [];

    public bool Audible => false;
    public void Start(int channel, AudioClip clip, bool loop, bool overlay, float volume) =>
        Calls.Add($"start {channel} {clip.Name}{(loop ? " loop" : "")}{(overlay ? " over" : "")}");
    public void Stop(int channel) => Calls.Add($"stop {channel}");
    public void Pause(int channel) => Calls.Add($"pause {channel}");
    public void Resume(int channel) => Calls.Add($"resume {channel}");
    public void SetVolume(int channel, float volume) => Calls.Add($"volume {channel} {volume}");
    public void Update() { }
    public void StopAll() => Calls.Add("stop all");
}
