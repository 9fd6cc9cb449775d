namespace Pomewright.Game.Core;

/// <summary>
/// What the game's gifts are worth: a number of productions at the current level's dearest price, so a
/// reward buys the same few houses at level 3 as at level 23, and one production always pays for a
/// production whatever the draw.
/// </summary>
public static class ProductionPrice
{
    /// <summary>The price one production counts at without a production row (a broken or missing table).</summary>
    public const int WithoutRow = 100;

    /// <summary>One production at the current level.</summary>
    public static int One => LevelRows.TryProduce(out var row) ? Math.Max(1, row.produce_cost_max) : WithoutRow;

    /// <summary>The gold <paramref name="productions"/> productions cost at the current level.</summary>
    public static int Gold(int productions) => GoldMath.ToAmount((long)One * productions);
}
