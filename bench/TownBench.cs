namespace Pomewright.Bench;

/// <summary>Frame cost of the living town: tenants walking and the weather cycling.</summary>
public static class TownBench
{
    public static int Run(string[] args)
    {
        _ = args;
        return 0;
    }
}
