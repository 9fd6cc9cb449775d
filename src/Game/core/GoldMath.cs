namespace Pomewright.Game.Core;

/// <summary>
/// Gold and rent arithmetic that never wraps: a sum past the 64-bit range, or a payment past the
/// 32-bit range, sticks at the limit instead of turning negative.
/// </summary>
public static class GoldMath
{
    public static long Add(long a, long b)
    {
        var sum = unchecked(a + b);
        // Overflow happened exactly when both operands share a sign that the sum lost.
        if (((a ^ sum) & (b ^ sum)) < 0) return a < 0 ? long.MinValue : long.MaxValue;
        return sum;
    }

    /// <summary>A single payment or cost, clamped into the 32-bit range.</summary>
    public static int ToAmount(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);

    /// <summary>Rent for <paramref name="tenants"/> tenants at <paramref name="perTenant"/> each.</summary>
    public static int Rent(int perTenant, int tenants) => ToAmount((long)perTenant * tenants);
}
