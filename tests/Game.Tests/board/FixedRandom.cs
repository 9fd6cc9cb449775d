namespace Pomewright.Game.Tests;

/// <summary>A generator whose bounded draws always give <paramref name="value"/>, to pick a recycle outcome.</summary>
public sealed class FixedRandom(int value) : Random
{
    public override int Next(int minValue, int maxValue) => value;
}
