namespace Pomewright.Game.Tasks;

/// <summary>What a daily task counts: one event of the game each.</summary>
public enum TaskKind
{
    Merge = 0,
    Produce = 1,
    Rent = 2,
    RedPacket = 3,
    NewLevel = 4,
    /// <summary>An upgrade's next level bought.</summary>
    Upgrade = 5,
}
