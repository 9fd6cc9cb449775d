using Pomewright.Engine;

namespace Pomewright.Game.Audio;

/// <summary>Passes two on/off toggles to the audio manager: one for music and sound together, one for sound alone.</summary>
public sealed class SoundControl : Component
{
    public void MusicControl(bool value)
    {
        AudioManager.Instance.SetMusic(value);
        AudioManager.Instance.SetSound(value);
    }

    public void SoundsControl(bool value) => AudioManager.Instance.SetSound(value);
}
