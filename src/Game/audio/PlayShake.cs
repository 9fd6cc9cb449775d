using Pomewright.Engine;

namespace Pomewright.Game.Audio;

/// <summary>A control or object that vibrates when <see cref="Shake"/> is called: <see cref="count"/> pulses of the default vibration or of <see cref="types"/>.</summary>
public sealed class PlayShake : Component
{
    public int count;
    public HapticPattern types;
    public VibrateOrOther vibrateOrOther;

    /// <summary>Starts the burst; it runs on this component and ends with it.</summary>
    public void Shake()
    {
        var audio = AudioManager.Of(Scene);
        StartRoutine(vibrateOrOther == VibrateOrOther.Other ? audio.PlayShakes(types, count) : audio.PlayShake(count));
    }
}
