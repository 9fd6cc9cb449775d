using System.Globalization;

namespace Pomewright.Game.Core;

/// <summary>Gold as the player reads it: the short text with Chinese unit suffixes, and the grouped-digits form.</summary>
public static class GoldText
{
    private readonly record struct Band(long Max, long Divisor, int Decimals, string Suffix);

    // Upper bounds are inclusive; the bands are not powers of ten apart ("万" runs to 999,999).
    private static readonly Band[] Bands =
    [
        new(9_999, 1_000, 3, "千"),
        new(999_999, 10_000, 3, "万"),
        new(9_999_999, 1_000_000, 3, "百万"),
        new(99_999_999, 10_000_000, 3, "千万"),
        new(9_999_999_999, 100_000_000, 3, "亿"),
        new(99_999_999_999, 10_000_000_000, 2, "百亿"),
        new(999_999_999_999, 100_000_000_000, 2, "千亿"),
        new(9_999_999_999_999, 1_000_000_000_000, 2, "万亿"),
    ];

    /// <summary>
    /// The short gold text: the quotient by the band's divisor with its decimals cut, never rounded. A
    /// rounded text showed more than the player has at the top of every band (999,999 as "100.000万",
    /// 1,999,999 as "2.000百万" while a cost of 2,000,000 was out of reach). Worked in whole numbers, so
    /// no float error can cut a digit too many either (1,234 stays "1.234千").
    /// </summary>
    public static string Short(long num)
    {
        if (num <= 999) return num.ToString(CultureInfo.InvariantCulture);
        foreach (var band in Bands)
        {
            if (num > band.Max) continue;
            var scale = band.Decimals == 3 ? 1000L : 100L;
            var whole = num / band.Divisor;
            // num % divisor < divisor ≤ 10^12, so times the scale it stays far inside a long.
            var fraction = num % band.Divisor * scale / band.Divisor;
            return whole.ToString(CultureInfo.InvariantCulture) + "." +
                   fraction.ToString(band.Decimals == 3 ? "000" : "00", CultureInfo.InvariantCulture) + band.Suffix;
        }
        return "";
    }

    /// <summary>Digit groups of three, no decimals: 12345 is "12,345".</summary>
    public static string Grouped(int num) => num.ToString("N0", CultureInfo.InvariantCulture);
}
