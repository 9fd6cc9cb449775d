using Pomewright.Engine.Audio;

namespace Pomewright.Engine.Platform;

/// <summary>
/// Where sound comes out: the window's audio device, or nowhere. The engine's players keep every state
/// themselves (what plays, paused, for how long) and only tell the output what to make heard, so a run
/// without a device behaves the same. A channel is one player; its id comes from <see cref="SoundPlayer.Id"/>.
/// </summary>
public interface IAudioOutput
{
    /// <summary>True when sound is actually heard; silent outputs still keep every player's state.</summary>
    bool Audible { get; }

    /// <summary>
    /// Starts <paramref name="clip"/> on <paramref name="channel"/> from its beginning. An overlay is laid
    /// over what the channel already plays (a one-shot); otherwise it replaces it.
    /// </summary>
    void Start(int channel, AudioClip clip, bool loop, bool overlay, float volume);

    /// <summary>Silences everything <paramref name="channel"/> plays.</summary>
    void Stop(int channel);

    void Pause(int channel);

    void Resume(int channel);

    void SetVolume(int channel, float volume);

    /// <summary>Once a frame: keeps streamed sound fed and lets go of what has finished.</summary>
    void Update();

    /// <summary>Silences every channel: the scene is going away.</summary>
    void StopAll();
}
