using System.Globalization;
using System.Text;

namespace Pomewright.Engine;

/// <summary>
/// Text made safe to print as one line: control characters (a NUL, a newline, an escape that would
/// drive the terminal), line separators and halves of surrogate pairs that stand alone are written as
/// escapes (\n, \t, \u0000), so whatever a script, a file name or a damaged save holds, each line the
/// game prints stays one readable line.
/// </summary>
public static class PrintableText
{
    /// <summary>The text itself when it needs nothing escaped (no copy), else an escaped copy.</summary>
    public static string Escape(string text)
    {
        var first = FirstUnprintable(text);
        if (first < 0) return text;
        var b = new StringBuilder(text.Length + 16);
        b.Append(text, 0, first);
        for (var i = first; i < text.Length; i++)
        {
            var c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                b.Append(c).Append(text[++i]);
                continue;
            }
            if (!NeedsEscape(c))
            {
                b.Append(c);
                continue;
            }
            switch (c)
            {
                case '\n': b.Append("\\n"); break;
                case '\r': b.Append("\\r"); break;
                case '\t': b.Append("\\t"); break;
                default: b.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture)); break;
            }
        }
        return b.ToString();
    }

    /// <summary>True when <paramref name="text"/> holds nothing <see cref="Escape"/> would escape.</summary>
    public static bool IsPrintable(string text) => FirstUnprintable(text) < 0;

    private static int FirstUnprintable(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                i++;
                continue;
            }
            if (NeedsEscape(c)) return i;
        }
        return -1;
    }

    /// <summary>Control characters (C0, DEL, C1), the two line separators and any surrogate left unpaired.</summary>
    private static bool NeedsEscape(char c) =>
        c < ' ' || c is >= '\u007f' and <= '\u009f' || c is '\u2028' or '\u2029' || char.IsSurrogate(c);
}
