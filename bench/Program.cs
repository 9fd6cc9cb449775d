/*
 * Picks a benchmark by the first argument and returns that benchmark's result as the process's
 * exit code.
 */
namespace Pomewright.Bench;

/// <summary>Runs one benchmark by name: engine, typical, idle, threads, crowd, spawn, town, startup or fastforward.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        switch (args.Length > 0 ? args[0] : "")
        {
            // Takes the whole array, name included, because it reads its counts from positions 1
            // and 2; the others parse from position 0, so they get the name cut off.
            case "engine": return EngineBench.Run(args);
            case "typical": return TypicalBench.Run(args[1..]);
            case "crowd": return CrowdBench.Run(args[1..]);
            case "spawn": return SpawnBench.Run(args[1..]);
            // SpawnBench starts this program again under this name for its reference window, so
            // renaming it breaks spawn.
            case "bare-window": return SpawnBench.BareWindow();
            case "town": return TownBench.Run(args[1..]);
            case "startup": return StartupBench.Run(args[1..]);
            case "idle": return IdleBench.Run(args[1..]);
            case "threads": return ThreadsBench.Run(args[1..]);
            case "fastforward": return FastForwardBench.Run(args[1..]);
            // A missing name arrives here as the empty string.
            default:
                Console.Error.WriteLine("usage: Bench engine|typical|idle|threads|crowd|spawn|town|startup|fastforward [arguments]");
                return 2;
        }
    }
}
