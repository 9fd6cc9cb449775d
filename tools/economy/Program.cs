using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Pomewright.Economy;

// Plays the real game headless, one process per player and seed, all at once, and prints when each
// level came, the waits for gold in the first ten minutes, the share of play spent waiting and any
// stall. Usage: economy [hours=50] [seeds=1,2,3] [players=greedy,minute,hinted,steady] [assets=DIR] [step=0.1]
// One game alone: economy run PLAYER SEED HOURS ASSETS STEP (prints its result as one JSON line).
var options = new JsonSerializerOptions { IncludeFields = true };
if (args.Length > 0 && args[0] == "run")
{
    var player = Player.Named(args[1]) ?? throw new ArgumentException("no player " + args[1]);
    var run = new GameRun(player, int.Parse(args[2], CultureInfo.InvariantCulture), double.Parse(args[3], CultureInfo.InvariantCulture),
        args[4], float.Parse(args[5], CultureInfo.InvariantCulture)).Run();
    Console.Out.WriteLine(JsonSerializer.Serialize(run, options));
    return 0;
}

var settings = args.Select(a => a.Split('=', 2)).Where(p => p.Length == 2).ToDictionary(p => p[0], p => p[1]);
var hours = double.Parse(settings.GetValueOrDefault("hours", args.FirstOrDefault(a => !a.Contains('=')) ?? "50"), CultureInfo.InvariantCulture);
var seeds = settings.GetValueOrDefault("seeds", "1,2,3").Split(',').Select(s => int.Parse(s, CultureInfo.InvariantCulture)).ToArray();
var players = settings.GetValueOrDefault("players", string.Join(",", Player.All.Select(p => p.Name))).Split(',');
var assets = Path.GetFullPath(settings.GetValueOrDefault("assets", FindAssets()));
var step = settings.GetValueOrDefault("step", "0.1");

var wall = Stopwatch.StartNew();
var jobs = (from p in players from s in seeds select (Player: p, Seed: s)).ToList();
var results = await Task.WhenAll(jobs.Select(j => RunChild(j.Player, j.Seed)));
var runs = results.Where(r => r is not null).Select(r => r!).ToList();
Console.Error.WriteLine($"{runs.Count} games in {wall.Elapsed.TotalMinutes:0.0} wall minutes");
Report.Print(runs, players, seeds, hours);
Prices.Print(assets);
return runs.Count == jobs.Count ? 0 : 1;

async Task<RunResult?> RunChild(string player, int seed)
{
    var self = Environment.ProcessPath!;
    var info = new ProcessStartInfo(self) { RedirectStandardOutput = true, RedirectStandardError = true };
    // Under "dotnet Economy.dll" the process is dotnet itself, and the program its first argument.
    if (Path.GetFileNameWithoutExtension(self) == "dotnet") info.ArgumentList.Add(typeof(GameRun).Assembly.Location);
    foreach (var a in new[] { "run", player, seed.ToString(CultureInfo.InvariantCulture), hours.ToString(CultureInfo.InvariantCulture), assets, step })
        info.ArgumentList.Add(a);
    using var process = Process.Start(info)!;
    var output = process.StandardOutput.ReadToEndAsync();
    var errors = process.StandardError.ReadToEndAsync();
    await process.WaitForExitAsync();
    var line = (await output).Trim();
    if (process.ExitCode != 0 || line.Length == 0)
    {
        Console.Error.WriteLine($"{player} seed {seed} failed (exit {process.ExitCode}): {(await errors).Trim()}");
        return null;
    }
    return JsonSerializer.Deserialize<RunResult>(line, options);
}

static string FindAssets()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Pomewright.slnx"))) return Path.Combine(dir.FullName, "assets");
    throw new DirectoryNotFoundException("Pomewright.slnx not found above " + AppContext.BaseDirectory);
}
