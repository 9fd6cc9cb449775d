namespace Pomewright.Game.Core;

/// <summary>Who is holding the game world still; each lets go only of its own hold.</summary>
[Flags]
public enum PauseHolder
{
    None = 0,
    RedPacket = 1,
    IdleLock = 2,
    Tutorial = 4,
}
