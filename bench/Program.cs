namespace Pomewright.Bench;

/// <summary>Runs one benchmark by name: engine, window or town.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        switch (args.Length > 0 ? args[0] : "")
        {
            case "engine": return EngineBench.Run(args);
            case "window": return WindowBench.Run(args);
            case "town": return TownBench.Run(args[1..]);
            default:
                Console.Error.WriteLine("usage: Bench engine|window|town [arguments]");
                return 2;
        }
    }
}
