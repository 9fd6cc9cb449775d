namespace Pomewright.Game.Board;

// What happened on the board, said to whoever counts it (the daily tasks listen); the board knows
// nothing of its listeners.
public sealed partial class Gamemain
{
    /// <summary>A house was bought with the produce button.</summary>
    public event Action? Produced;

    /// <summary>Two equal houses became one of the next level.</summary>
    public event Action? Merged;

    /// <summary>A merge made a level higher than any the player had.</summary>
    public event Action? NewLevel;

    /// <summary>A house was dropped on the sell target.</summary>
    public event Action? Sold;

    /// <summary>
    /// What the cost upgrade makes of a production's drawn price; filled in by the upgrades, the price
    /// as drawn until then.
    /// </summary>
    public Func<int, int>? CostUpgrade;

    internal void SayMerged() => Merged?.Invoke();

    internal void SayNewLevel() => NewLevel?.Invoke();

    internal void SaySold() => Sold?.Invoke();
}
