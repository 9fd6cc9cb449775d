namespace Pomewright.Engine.Platform;

/// <summary>No audio device: players keep their state, nothing is heard.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    public bool Audible => false;
}
