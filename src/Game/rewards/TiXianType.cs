namespace Pomewright.Game.Rewards;

/// <summary>Which balance a cash-out amount draws on.</summary>
public enum TiXianType
{
    RedPacket = 0,
    Ingot = 1,
}
