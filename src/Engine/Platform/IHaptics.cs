namespace Pomewright.Engine.Platform;

/// <summary>Vibration: the default buzz and the seven named patterns (selection 0 … heavy impact 6).</summary>
public interface IHaptics
{
    void Vibrate();
    void Play(int pattern);
}
