/*
 * Every method returns at once and stores nothing, so calls may come in any order;
 * PlatformServices falls back to this output when a host supplies no Audio.
 */
using Pomewright.Engine.Audio;

namespace Pomewright.Engine.Platform;

/// <summary>No audio device: players keep their state, nothing is heard.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    public bool Audible => false;

    public void Start(int channel, AudioClip clip, bool loop, bool overlay, float volume) { }
    public void Stop(int channel) { }
    public void Pause(int channel) { }
    public void Resume(int channel) { }
    public void SetVolume(int channel, float volume) { }
    public void Update() { }
    public void StopAll() { }
}
