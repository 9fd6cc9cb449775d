using System.Globalization;
using Pomewright.Economy;
using Pomewright.Game;

// Plays the merge board greedily, headless, against the shipped tables and prints when each level is reached.
var assets = args.Length > 0 ? args[0] : FindAssets();
var produce = ConfigTables.ReadProduce("Config/Produce", File.ReadAllText(Path.Combine(assets, "Config", "Produce.json")), out var e1);
var people = ConfigTables.ReadPeople("Config/People", File.ReadAllText(Path.Combine(assets, "Config", "People.json")), out var e2);
if (produce is null || people is null)
{
    Console.Error.WriteLine(e1 ?? e2);
    return 1;
}
var run = new BoardSimulation(produce, people, seed: 1).Run(hours: 6);
Console.WriteLine("| level | minutes of play | productions so far |");
Console.WriteLine("|---|---|---|");
for (var level = 2; level <= ConfigTables.RowCount; level++)
{
    var reached = run.Reached.TryGetValue(level, out var r);
    Console.WriteLine(reached
        ? string.Create(CultureInfo.InvariantCulture, $"| {level} | {r.Seconds / 60:0.0} | {r.Productions} |")
        : $"| {level} | not reached | — |");
}
Console.WriteLine();
Console.WriteLine($"Highest level on a {BoardSimulation.Slots}-slot board: {run.HighestLevel} (a level needs one slot more than the level below it; from {BoardSimulation.Slots + 1} on there is no room).");
return 0;

static string FindAssets()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Pomewright.slnx"))) return Path.Combine(dir.FullName, "assets");
    throw new DirectoryNotFoundException("Pomewright.slnx not found above " + AppContext.BaseDirectory);
}
