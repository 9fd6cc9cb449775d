namespace Pomewright.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "town") return TownBench.Run(args[1..]);
        if (args.Length > 0 && args[0] == "window") return WindowBench.Run(args);
        return 0;
    }
}
