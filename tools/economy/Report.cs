using System.Globalization;

namespace Pomewright.Economy;

/// <summary>The tables of a set of games: time to each level per player, and how each spent its first ten minutes and its waits.</summary>
public static class Report
{
    public static void Print(List<RunResult> runs, string[] players, int[] seeds, double hours)
    {
        var shown = players.Where(p => runs.Any(r => r.Player == p)).ToArray();
        Console.Out.WriteLine(F($"Time of play to each level, median of seeds {string.Join(", ", seeds)} (fastest–slowest); — not reached in {hours} h"));
        Console.Out.WriteLine();
        Console.Out.WriteLine("| level | " + string.Join(" | ", shown) + " |");
        Console.Out.WriteLine("|---|" + string.Concat(shown.Select(_ => "---|")));
        foreach (var level in new[] { 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 14, 16, 18, 20, 22, 24, 25, 26 })
        {
            var cells = shown.Select(p =>
            {
                var times = runs.Where(r => r.Player == p).Select(r => r.LevelAt[level]).ToList();
                var reached = times.Where(t => t is not null).Select(t => t!.Value).Order().ToList();
                if (reached.Count == 0) return "—";
                var median = Duration(reached[(reached.Count - 1) / 2]);
                var missing = times.Count - reached.Count;
                var spread = reached.Count > 1 ? $" ({Duration(reached[0])}–{Duration(reached[^1])})" : "";
                return median + spread + (missing > 0 ? F($" ({missing} not)") : "");
            });
            Console.Out.WriteLine($"| {level} | " + string.Join(" | ", cells) + " |");
        }
        Console.Out.WriteLine();
        Console.Out.WriteLine("| player | first wait for gold | longest wait, first 10 min | waits over 30 s, first 10 min | share of play waiting for gold | stalled | productions | merges | sales | upgrades | tasks |");
        Console.Out.WriteLine("|---|---|---|---|---|---|---|---|---|---|---|");
        foreach (var p in shown)
        {
            var mine = runs.Where(r => r.Player == p).ToList();
            string Range(Func<RunResult, double> f)
            {
                var v = mine.Select(f).Order().ToList();
                return v[0] == v[^1] ? F($"{v[0]:0}") : F($"{v[0]:0}–{v[^1]:0}");
            }
            var first = Range(r => r.EarlyWaits.Count > 0 ? r.EarlyWaits[0].Seconds : 0) + " s";
            var longest = Range(r => r.EarlyWaits.Select(w => w.Seconds).DefaultIfEmpty(0).Max()) + " s";
            var over = Range(r => r.EarlyWaits.Count(w => w.Seconds > 30));
            var share = string.Join(", ", mine.Select(r => F($"{100 * r.Waiting / Math.Max(1, r.Played):0} %")));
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
            var run = runs.FirstOrDefault(r => r.Player == p && r.Seed == seeds[0]);
            if (run is null) continue;
            var top = run.EarlyWaits.OrderByDescending(w => w.Seconds).Take(5).OrderBy(w => w.At)
                .Select(w => F($"{w.At:0} s (L{w.Level}) {w.Seconds:0} s"));
            Console.Out.WriteLine($"- {p}: " + string.Join("; ", top));
        }
    }

    private static string Duration(double seconds) =>
        seconds < 3600 ? F($"{seconds / 60:0.0} min") : F($"{seconds / 3600:0.0} h");

    private static string F(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
