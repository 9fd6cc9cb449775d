using Pomewright.Game.Core;

namespace Pomewright.Economy;

/// <summary>
/// A greedy player on the twelve-slot board: merges the highest equal pair first, otherwise produces
/// when gold and a free slot allow, a house of a level drawn from the row's building range (as the game
/// does); a full board with no pair sells its lowest house. Every stretch spent waiting for the gold of
/// the next production is kept. Tenants arrive as a group every 30 s and the row's share checks
/// in up to the row's capacity; rent (per-tenant amount × tenants) arrives each time the bar of
/// money_countdown / 2 seconds fills. A new highest level pauses rent and play for the merge panel.
/// </summary>
public sealed class BoardSimulation(IReadOnlyList<Produce> produce, IReadOnlyList<People> people, int seed)
{
    public const int Slots = 12;
    private const float Step = 0.1f;
    private const float GroupEvery = 30f;
    private const float ProduceSeconds = 0.6f;
    private const float MergeSeconds = 1.2f;
    private const float PanelSeconds = 3.5f;

    private const int SalePrice = 100;

    public readonly record struct Reach(double Seconds, int Productions);

    /// <summary>A wait for gold that ended in a production at <paramref name="At"/> seconds of play.</summary>
    public readonly record struct GoldWait(double At, double Seconds, int Level);

    public sealed record Result(Dictionary<int, Reach> Reached, int HighestLevel, List<GoldWait> Waits, int Sales);

    public Result Run(double hours)
    {
        var random = new Random(seed);
        var board = new int[Slots];
        board[0] = 1;
        long gold = 2000;
        var maxLevel = 1;
        var cost = Roll(random, produce[0].produce_cost_min, produce[0].produce_cost_max);
        var tenants = 0;
        double t = 0, busyUntil = 0, rentBar = 0, nextGroup = 5, panelUntil = 0;
        var productions = 0;
        var sales = 0;
        double waitingSince = -1;
        var waits = new List<GoldWait>();
        var reached = new Dictionary<int, Reach>();
        while (t < hours * 3600)
        {
            t += Step;
            var row = people[maxLevel - 1];
            if (t >= nextGroup)
            {
                nextGroup += GroupEvery;
                var size = Roll(random, row.p_produce_a, row.p_produce_b);
                var checkIns = (int)Math.Round(size * row.rate_in, MidpointRounding.AwayFromZero);
                tenants = Math.Min(produce[maxLevel - 1].p_limited, tenants + checkIns);
            }
            if (t >= panelUntil)
            {
                rentBar += Step;
                if (rentBar >= row.money_countdown / 2.0)
                {
                    rentBar = 0;
                    gold = GoldMath.Add(gold, GoldMath.Rent(Roll(random, row.money_person_a, row.money_person_b), tenants));
                }
            }
            if (t < busyUntil || t < panelUntil) continue;
            if (FindPair(board) is var (a, b) && a >= 0)
            {
                board[b] = board[a] + 1;
                board[a] = 0;
                busyUntil = t + MergeSeconds;
                if (board[b] > maxLevel && board[b] <= produce.Count)
                {
                    maxLevel = board[b];
                    reached[maxLevel] = new Reach(t, productions);
                    cost = Roll(random, produce[maxLevel - 1].produce_cost_min, produce[maxLevel - 1].produce_cost_max);
                    rentBar = 0;
                    panelUntil = t + PanelSeconds;
                }
                continue;
            }
            var free = Array.IndexOf(board, 0);
            if (free >= 0 && gold >= cost)
            {
                var range = produce[maxLevel - 1];
                var min = Math.Clamp(range.building_level_min, 1, maxLevel);
                board[free] = Roll(random, min, Math.Clamp(range.building_level_max, min, maxLevel));
                gold -= cost;
                productions++;
                busyUntil = t + ProduceSeconds;
                if (waitingSince >= 0) waits.Add(new GoldWait(t, t - waitingSince, maxLevel));
                waitingSince = -1;
            }
            else if (free >= 0 && waitingSince < 0) waitingSince = t;
            else if (free < 0)
            {
                var lowest = 0;
                for (var i = 1; i < Slots; i++) if (board[i] < board[lowest]) lowest = i;
                board[lowest] = 0;
                gold = GoldMath.Add(gold, SalePrice);
                sales++;
                busyUntil = t + MergeSeconds;
            }
            if (maxLevel >= produce.Count && board.Contains(produce.Count)) break;
        }
        return new Result(reached, maxLevel, waits, sales);
    }

    private static int Roll(Random random, int min, int max) => random.Next(min, max + 1);

    /// <summary>Two slots holding the same level, highest level first; (-1, -1) when none.</summary>
    private static (int, int) FindPair(int[] board)
    {
        var best = (-1, -1);
        var bestLevel = 0;
        for (var i = 0; i < board.Length; i++)
            for (var j = i + 1; j < board.Length; j++)
                if (board[i] != 0 && board[i] == board[j] && board[i] > bestLevel && board[i] < ConfigTables.RowCount)
                {
                    best = (i, j);
                    bestLevel = board[i];
                }
        return best;
    }
}
