namespace Pomewright.Bench;

/// <summary>Runs one benchmark by name: engine, window or town. Each gets the whole argument list, its name first.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        switch (args.Length > 0 ? args[0] : "")
        {
            case "engine": return EngineBench.Run(args);
            case "window":
                Console.Error.WriteLine("window bench not built");
                return 1;
            case "town": return TownBench.Run(args);
            default:
                Console.Error.WriteLine("usage: Bench engine|window|town [arguments]");
                return 2;
        }
    }
}
