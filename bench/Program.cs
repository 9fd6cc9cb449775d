namespace Pomewright.Bench;

/// <summary>Runs one benchmark by name: engine, window or town. Their own arguments follow the name.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var rest = args.Length > 1 ? args[1..] : [];
        switch (args.Length > 0 ? args[0] : "")
        {
            case "engine": return EngineBench.Run(rest);
            case "window":
                Console.Error.WriteLine("window bench not built");
                return 1;
            case "town": return TownBench.Run(rest);
            default:
                Console.Error.WriteLine("usage: Bench engine|window|town [arguments]");
                return 2;
        }
    }
}
