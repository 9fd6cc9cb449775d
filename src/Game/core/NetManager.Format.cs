using System.Globalization;

namespace Pomewright.Game;

// Short gold texts with Chinese unit suffixes, and the grouped-digits form.
public sealed partial class NetManager
{
    private readonly record struct Band(long Max, float Divisor, string Pattern, string Suffix);

    // Upper bounds are inclusive; the bands are not powers of ten apart ("万" runs to 999,999).
    private static readonly Band[] Bands =
    [
        new(9_999, 1_000f, "#0.000", "千"),
        new(999_999, 10_000f, "#0.000", "万"),
        new(9_999_999, 1_000_000f, "#0.000", "百万"),
        new(99_999_999, 10_000_000f, "#0.000", "千万"),
        new(9_999_999_999, 100_000_000f, "#0.000", "亿"),
        new(99_999_999_999, 10_000_000_000f, "#0.00", "百亿"),
        new(999_999_999_999, 100_000_000_000f, "#0.00", "千亿"),
        new(9_999_999_999_999, 1_000_000_000_000f, "#0.00", "万亿"),
    ];

    public static string GetNumToStr(long num)
    {
        if (num <= 999) return num.ToString(CultureInfo.InvariantCulture);
        foreach (var band in Bands)
        {
            if (num > band.Max) continue;
            var quotient = (float)num / band.Divisor;
            return quotient.ToString(band.Pattern, CultureInfo.InvariantCulture) + band.Suffix;
        }
        return "";
    }

    /// <summary>Digit groups of three, no decimals: 12345 is "12,345".</summary>
    public static string Getnumtostr1(int num) => num.ToString("N0", CultureInfo.InvariantCulture);
}
