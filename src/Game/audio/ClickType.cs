namespace Pomewright.Game.Audio;

/// <summary>How a sounding control answers a press: one sound, a sound every 0.1 s while held, or one looping sound while held.</summary>
public enum ClickType
{
    Once = 0,
    Loop = 1,
    Continue = 2,
}
