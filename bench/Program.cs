namespace Pomewright.Bench;

/// <summary>Runs one benchmark by name: engine, window, town, startup, idle or fastforward.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        switch (args.Length > 0 ? args[0] : "")
        {
            case "engine": return EngineBench.Run(args);
            case "window": return WindowBench.Run(args);
            case "town": return TownBench.Run(args[1..]);
            case "startup": return StartupBench.Run(args[1..]);
            case "idle": return IdleBench.Run(args[1..]);
            case "fastforward": return FastForwardBench.Run(args[1..]);
            default:
                Console.Error.WriteLine("usage: Bench engine|window|town|startup|idle|fastforward [arguments]");
                return 2;
        }
    }
}
