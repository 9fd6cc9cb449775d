using System.Globalization;
using Pomewright.Economy;
using Pomewright.Game.Core;

// Plays the merge board greedily, headless, against the shipped tables (or those in the assets folder
// given) and prints when each level is reached and how long the player waited for gold on the way.
var assets = args.Length > 0 ? args[0] : FindAssets();
var produce = ConfigTables.ReadProduce("Config/Produce", File.ReadAllText(Path.Combine(assets, "Config", "Produce.json")), out var e1);
var people = ConfigTables.ReadPeople("Config/People", File.ReadAllText(Path.Combine(assets, "Config", "People.json")), out var e2);
if (produce is null || people is null)
{
    Console.Error.WriteLine(e1 ?? e2);
    return 1;
}
const double Hours = 60;
var run = new BoardSimulation(produce, people, seed: 1).Run(Hours);
string F(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
Console.Out.WriteLine("| level | reached after | productions so far | levels a production makes | longest wait for gold at this level |");
Console.Out.WriteLine("|---|---|---|---|---|");
for (var level = 2; level <= ConfigTables.RowCount; level++)
{
    if (!run.Reached.TryGetValue(level, out var r))
    {
        Console.Out.WriteLine($"| {level} | not reached in {Hours} h | — | — | — |");
        continue;
    }
    var row = produce[level - 1];
    var longest = run.Waits.Where(w => w.Level == level).Select(w => w.Seconds).DefaultIfEmpty(0).Max();
    var when = r.Seconds < 3600 ? F($"{r.Seconds / 60:0.0} min") : F($"{r.Seconds / 3600:0.0} h");
    Console.Out.WriteLine(F($"| {level} | {when} | {r.Productions} | {row.building_level_min}–{row.building_level_max} | {longest:0} s |"));
}
Console.Out.WriteLine();
Console.Out.WriteLine("| minute of play | productions | longest wait for gold |");
Console.Out.WriteLine("|---|---|---|");
for (var minute = 0; minute < 10; minute++)
{
    var inMinute = run.Waits.Where(w => w.At >= minute * 60 && w.At < minute * 60 + 60).ToList();
    var longest = inMinute.Select(w => w.Seconds).DefaultIfEmpty(0).Max();
    Console.Out.WriteLine(F($"| {minute}–{minute + 1} | {inMinute.Count} | {longest:0} s |"));
}
var early = run.Waits.Where(w => w.At - w.Seconds < 600).Select(w => w.Seconds).DefaultIfEmpty(0).Max();
Console.Out.WriteLine();
Console.Out.WriteLine(F($"Longest wait for gold in the first ten minutes: {early:0} s. Highest level: {run.HighestLevel}. Houses sold to make room: {run.Sales}."));
return 0;

static string FindAssets()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Pomewright.slnx"))) return Path.Combine(dir.FullName, "assets");
    throw new DirectoryNotFoundException("Pomewright.slnx not found above " + AppContext.BaseDirectory);
}
