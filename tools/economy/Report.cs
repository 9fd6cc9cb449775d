/*
 * Turns the results of finished games into Markdown tables on standard output, in which a player
 * is a column or a row. Print drives it: it settles which players have results, writes the level
 * table, hands over to PrintDays, PrintNews and PrintRewards, then closes with the waits and
 * counts. The order of calls is the order of the printed report. Nothing is kept between calls;
 * the helpers share only the run list and the invariant formatting of F.
 */
using System.Globalization;

namespace Pomewright.Economy;

/// <summary>The tables of a set of games: time to each level per player, and how each spent its first ten minutes and its waits.</summary>
public static class Report
{
    /// <summary>
    /// The run list holds only games that returned a result, so a player may have fewer runs than
    /// there are seeds. The seeds must not be empty, since the list at the end reads the first one.
    /// </summary>
    public static void Print(List<RunResult> runs, string[] players, int[] seeds, double hours)
    {
        // Dropping players without a run keeps the caller's order and guarantees that Range below
        // has at least one value to index.
        var shown = players.Where(p => runs.Any(r => r.Player == p)).ToArray();
        Console.Out.WriteLine(F($"Time of play to each level, median of seeds {string.Join(", ", seeds)} (fastest–slowest); — not reached in {hours} h"));
        Console.Out.WriteLine();
        Console.Out.WriteLine("| level | " + string.Join(" | ", shown) + " |");
        Console.Out.WriteLine("|---|" + string.Concat(shown.Select(_ => "---|")));
        foreach (var level in new[] { 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 14, 16, 18, 20, 22, 24, 25, 26 })
        {
            var cells = shown.Select(p =>
            {
                // LevelAt is indexed by the level itself and GameRun sizes it to TopLevel + 1, so
                // a level listed above TopLevel would throw here. Null marks a level the run did
                // not reach.
                var times = runs.Where(r => r.Player == p).Select(r => r.LevelAt[level]).ToList();
                var reached = times.Where(t => t is not null).Select(t => t!.Value).Order().ToList();
                if (reached.Count == 0) return "—";
                // The lower median, taken over the runs that got there: of 3 times it is the
                // second, of 4 also the second. Runs that fell short don't shift it; they are
                // counted beside it.
                var median = Duration(reached[(reached.Count - 1) / 2]);
                var missing = times.Count - reached.Count;
                var spread = reached.Count > 1 ? $" ({Duration(reached[0])}–{Duration(reached[^1])})" : "";
                return median + spread + (missing > 0 ? F($" ({missing} not)") : "");
            });
            Console.Out.WriteLine($"| {level} | " + string.Join(" | ", cells) + " |");
        }
        PrintDays(runs, shown);
        PrintNews(runs, shown);
        PrintRewards(runs, shown);
        Console.Out.WriteLine();
        Console.Out.WriteLine("| player | first wait for gold | longest wait, first 10 min | waits over 30 s, first 10 min | share of play waiting for gold | stalled | productions | merges | sales | upgrades | tasks |");
        Console.Out.WriteLine("|---|---|---|---|---|---|---|---|---|---|---|");
        foreach (var p in shown)
        {
            var mine = runs.Where(r => r.Player == p).ToList();
            string Range(Func<RunResult, double> f)
            {
                // Sorted, so the ends are the least and greatest of the player's seeds.
                var v = mine.Select(f).Order().ToList();
                return v[0] == v[^1] ? F($"{v[0]:0}") : F($"{v[0]:0}–{v[^1]:0}");
            }
            // GameRun adds waits as they end, so the first entry is the earliest. It keeps those
            // of at least half a second that began in the first 600 s; a run with none counts as
            // 0.
            var first = Range(r => r.EarlyWaits.Count > 0 ? r.EarlyWaits[0].Seconds : 0) + " s";
            // Max throws on an empty sequence of doubles, hence the 0 put in for a run without
            // waits.
            var longest = Range(r => r.EarlyWaits.Select(w => w.Seconds).DefaultIfEmpty(0).Max()) + " s";
            var over = Range(r => r.EarlyWaits.Count(w => w.Seconds > 30));
            // One share per run rather than a range. The floor of 1 s avoids dividing by zero: 360
            // s waited in 3600 s played gives 10 %.
            var share = string.Join(", ", mine.Select(r => F($"{100 * r.Waiting / Math.Max(1, r.Played):0} %")));
            // StalledOn is set only when a modal had nothing to press; a stall from lack of moves
            // shows its time alone.
            var stalled = mine.Any(r => r.StalledAt is not null)
                ? string.Join(", ", mine.Where(r => r.StalledAt is not null).Select(r => F($"seed {r.Seed} at {Duration(r.StalledAt!.Value)}{(r.StalledOn is { } on ? $" ({on} up, nothing to press)" : "")}")))
                : "never";
            Console.Out.WriteLine($"| {p} | {first} | {longest} | {over} | {share} | {stalled} | {Range(r => r.Productions)} | {Range(r => r.Merges)} | {Range(r => r.Sales)} | {Range(r => r.Upgrades)} | {Range(r => r.Tasks)} |");
        }
        Console.Out.WriteLine();
        Console.Out.WriteLine(F($"Longest waits for gold in the first ten minutes, seed {seeds[0]}: when (level) and how long"));
        Console.Out.WriteLine();
        foreach (var p in shown)
        {
            // The first seed's game may be missing for this player though others finished; the
            // player is then left out of this list.
            var run = runs.FirstOrDefault(r => r.Player == p && r.Seed == seeds[0]);
            if (run is null) continue;
            // Sorted twice: by length to pick the five longest, then by start so they read in
            // order of play.
            var top = run.EarlyWaits.OrderByDescending(w => w.Seconds).Take(5).OrderBy(w => w.At)
                .Select(w => F($"{w.At:0} s (L{w.Level}) {w.Seconds:0} s"));
            Console.Out.WriteLine($"- {p}: " + string.Join("; ", top));
        }
    }

    /// <summary>For players who play in sessions: the calendar day each level came on (median of the seeds).</summary>
    private static void PrintDays(List<RunResult> runs, string[] shown)
    {
        var daily = shown.Where(Sessions).ToArray();
        if (daily.Length == 0) return;
        Console.Out.WriteLine();
        Console.Out.WriteLine("Calendar day each level came on (day 1 is the first), median of the seeds (earliest–latest)");
        Console.Out.WriteLine();
        Console.Out.WriteLine("| level | " + string.Join(" | ", daily) + " |");
        Console.Out.WriteLine("|---|" + string.Concat(daily.Select(_ => "---|")));
        foreach (var level in new[] { 5, 10, 15, 20, 22, 24, 26 })
        {
            var cells = daily.Select(p =>
            {
                var days = runs.Where(r => r.Player == p).Select(r => r.DayAt[level]).Where(d => d is not null).Select(d => d!.Value).Order().ToList();
                if (days.Count == 0) return "—";
                return F($"day {days[(days.Count - 1) / 2]}") + (days.Count > 1 ? F($" ({days[0]}–{days[^1]})") : "");
            });
            Console.Out.WriteLine($"| {level} | " + string.Join(" | ", cells) + " |");
        }
    }

    /// <summary>
    /// A name that Player.Named doesn't know counts as playing without sessions.
    /// </summary>
    private static bool Sessions(string player) => Player.Named(player)?.Sessions is not null;

    /// <summary>The longest stretch of play without anything new through hour 20, and when the day's tasks finish.</summary>
    private static void PrintNews(List<RunResult> runs, string[] shown)
    {
        Console.Out.WriteLine();
        Console.Out.WriteLine("Longest stretch of play through hour 20 with nothing new (a level and its house in the collection, a task done, an upgrade level the gold covers for the first time), and when each day's tasks were done, in minutes of that day's play (median of all days and seeds: first, third, last)");
        Console.Out.WriteLine();
        Console.Out.WriteLine("| player | longest stretch (from, per seed) | tasks done, minutes into the day |");
        Console.Out.WriteLine("|---|---|---|");
        foreach (var p in shown)
        {
            var mine = runs.Where(r => r.Player == p).ToList();
            var stretch = string.Join(", ", mine.Select(r => F($"{r.LongestWithoutNew / 60:0} min (from {Duration(r.LongestWithoutNewAt)})")));
            Console.Out.WriteLine($"| {p} | {stretch} | {TaskTimes(mine)} |");
        }
    }

    private static string TaskTimes(List<RunResult> runs)
    {
        var all = runs.SelectMany(r => r.TaskDoneAt).ToList();
        if (all.Count == 0) return "—";
        // The day's finishing times come in order within a day; read the n-th of each day by its rank.
        var byRank = new List<double>[6];
        for (var i = 0; i < byRank.Length; i++) byRank[i] = [];
        foreach (var run in runs)
        {
            var rank = 0;
            var last = double.MaxValue;
            foreach (var t in run.TaskDoneAt)
            {
                // Times are minutes into a day, so a drop means a new day: 3, 7, 12, 4, 9 get
                // ranks 0, 1, 2, 0, 1. Equal times, from tasks done in the same step, still move
                // the rank on.
                rank = t < last ? 0 : rank + 1;
                last = t;
                if (rank < byRank.Length) byRank[rank].Add(t);
            }
        }
        string Median(List<double> v) => v.Count == 0 ? "—" : F($"{v.Order().ElementAt((v.Count - 1) / 2):0}");
        // At least one time exists here, and a run's first time has rank 0, so a filled list is
        // found.
        var lastRank = Array.FindLastIndex(byRank, v => v.Count > 0);
        return Median(byRank[0]) + ", " + Median(byRank[2]) + ", " + Median(byRank[Math.Max(0, lastRank)]) + F($" ({lastRank + 1} done on a median day)");
    }

    /// <summary>What the gift, the sign-in days and the welcome-back panel paid, in productions at the price paid then, by level.</summary>
    private static void PrintRewards(List<RunResult> runs, string[] shown)
    {
        var rewards = runs.SelectMany(r => r.Rewards).ToList();
        if (rewards.Count == 0) return;
        Console.Out.WriteLine();
        Console.Out.WriteLine("What the rewards paid, in productions at the price of a production then (median of every one taken at that level by any player; the welcome-back before its doubling)");
        Console.Out.WriteLine();
        // These must match the kinds GameRun records and stand in the order of the header's
        // columns. Other sign-in days are recorded too but have no column.
        string[] kinds = ["gift", "sign1", "sign7", "welcome"];
        Console.Out.WriteLine("| level | gift | sign-in day 1 | sign-in day 7 | welcome back |");
        Console.Out.WriteLine("|---|---|---|---|---|");
        foreach (var level in new[] { 5, 10, 15, 20, 25 })
        {
            var cells = kinds.Select(k =>
            {
                // The cast keeps the fraction: 150 gold at a cost of 100 is 1.50, where
                // whole-number division would give 1.
                var v = rewards.Where(r => r.Kind == k && r.Level == level && r.ProduceCost > 0).Select(r => r.Gold / (double)r.ProduceCost).Order().ToList();
                return v.Count == 0 ? "—" : F($"{v[(v.Count - 1) / 2]:0.00}");
            });
            Console.Out.WriteLine($"| {level} | " + string.Join(" | ", cells) + " |");
        }
    }

    /// <summary>
    /// Seconds in; 90 gives "1.5 min" and 5400 gives "1.5 h".
    /// </summary>
    private static string Duration(double seconds) =>
        seconds < 3600 ? F($"{seconds / 60:0.0} min") : F($"{seconds / 3600:0.0} h");

    /// <summary>
    /// Taking a FormattableString leaves the numbers unformatted until here, so the decimal point
    /// doesn't depend on the machine's culture. A plain interpolated string would use the current
    /// one.
    /// </summary>
    private static string F(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
