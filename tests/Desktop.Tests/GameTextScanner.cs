/*
 * Walks C# source text from left to right with a small recursive scanner. Each scanning method
 * takes an index into the source and returns the index to go on from: Code finds where literals
 * start and hands over to StringStart or CharLiteral, and Text calls Code again for the hole of an
 * interpolated string. The characters met on the way go through Take or TakeCodePoint to Record,
 * which fills the one dictionary they share.
 */
using System.Globalization;
using System.Text;

namespace Pomewright.Desktop.Tests;

/// <summary>
/// Finds the characters the game can show: every non-ASCII character inside a C# string or char literal
/// (regular, verbatim, interpolated with their holes, raw), comments skipped and escapes decoded. It reads
/// the sources the same way tools/make-font.py does, so the two agree on what the font must hold.
/// </summary>
public static class GameTextScanner
{
    /// <summary>Each character found, with the first file and line it appears in.</summary>
    public static Dictionary<string, string> Scan(string source, string where)
    {
        var found = new Dictionary<string, string>(StringComparer.Ordinal);
        new Walker(source, where, found).Code(0, inHole: false);
        return found;
    }

    private sealed class Walker(string s, string where, Dictionary<string, string> found)
    {
        /// <summary>
        /// Returns at the end of the source or, inside a hole, just past the brace that closes it.
        /// The depth keeps inner braces apart from that one: in {new[] { 1 }.Length} the first
        /// closing brace only brings depth from 1 back to 0, and the second one returns.
        /// </summary>
        public int Code(int i, bool inHole)
        {
            var depth = 0;
            while (i < s.Length)
            {
                var c = s[i];
                if (At(i, "//")) { var end = s.IndexOf('\n', i); i = end < 0 ? s.Length : end + 1; }
                else if (At(i, "/*")) { var end = s.IndexOf("*/", i + 2, StringComparison.Ordinal); i = end < 0 ? s.Length : end + 2; }
                else if (c == '\'') i = CharLiteral(i + 1);
                else if (c is '$' or '@' or '"') i = StringStart(i);
                else if (inHole && c == '{') { depth++; i++; }
                else if (inHole && c == '}') { if (depth == 0) return i + 1; depth--; i++; }
                else i++;
            }
            return i;
        }

        private int StringStart(int i)
        {
            var j = i;
            var dollars = 0;
            var verbatim = false;
            while (j < s.Length && s[j] == '$') { dollars++; j++; }
            if (j < s.Length && s[j] == '@') { verbatim = true; j++; }
            while (j < s.Length && s[j] == '$') { dollars++; j++; }
            var quotes = 0;
            while (j + quotes < s.Length && s[j + quotes] == '"') quotes++;
            if (quotes == 0) return i + 1;
            var start = j + quotes;
            if (quotes >= 3) return Raw(start, quotes);
            if (quotes == 2 && !verbatim) return start;
            // Steps back to just after the opening quote. For @"" that is the second quote, which
            // Text then reads as the closing one.
            return Text(start - (quotes - 1), verbatim, dollars > 0);
        }

        /// <summary>
        /// In a verbatim string a doubled quote is text and a backslash is an ordinary character;
        /// doubled braces are skipped only when the string is interpolated.
        /// </summary>
        private int Text(int i, bool verbatim, bool interpolated)
        {
            while (i < s.Length)
            {
                var c = s[i];
                if (c == '"')
                {
                    if (verbatim && At(i, "\"\"")) { i += 2; continue; }
                    return i + 1;
                }
                if (c == '\\' && !verbatim) i = Escape(i + 1);
                else if (interpolated && c == '{') i = At(i, "{{") ? i + 2 : Code(i + 1, inHole: true);
                else if (interpolated && At(i, "}}")) i += 2;
                else { Take(i, c); i++; }
            }
            return i;
        }

        /// <summary>
        /// Takes the whole body as text, holes included. The result may lie past the end of the
        /// source, which the callers' bounds checks allow for.
        /// </summary>
        private int Raw(int i, int quotes)
        {
            var end = s.IndexOf(new string('"', quotes), i, StringComparison.Ordinal);
            if (end < 0) end = s.Length;
            for (var k = i; k < end; k++) Take(k, s[k]);
            return end + quotes;
        }

        /// <summary>
        /// Stops at a newline too, so a lone apostrophe cannot swallow more than its own line.
        /// </summary>
        private int CharLiteral(int i)
        {
            while (i < s.Length && s[i] != '\'' && s[i] != '\n')
            {
                if (s[i] == '\\') i = Escape(i + 1);
                else { Take(i, s[i]); i++; }
            }
            return i + 1;
        }

        private int Escape(int i)
        {
            if (i >= s.Length) return i;
            var c = s[i];
            if (c is 'u' or 'U' && Hex(i + 1, c == 'u' ? 4 : 8, c == 'u' ? 4 : 8) is { } unicode)
            {
                TakeCodePoint(i, unicode.Value);
                return i + 1 + unicode.Length;
            }
            if (c == 'x' && Hex(i + 1, 1, 4) is { } hex)
            {
                TakeCodePoint(i, hex.Value);
                return i + 1 + hex.Length;
            }
            Take(i, c);
            return i + 1;
        }

        private (int Value, int Length)? Hex(int i, int min, int max)
        {
            var n = 0;
            while (n < max && i + n < s.Length && Uri.IsHexDigit(s[i + n])) n++;
            if (n < min) return null;
            // Eight digits still fit an int: FFFFFFFF parses as -1, which TakeCodePoint drops.
            return (int.Parse(s.AsSpan(i, n), NumberStyles.HexNumber, CultureInfo.InvariantCulture), n);
        }

        private bool At(int i, string text) => string.CompareOrdinal(s, i, text, 0, text.Length) == 0;

        private void Take(int i, char c)
        {
            if (c <= 127) return;
            // A surrogate pair is one character; its high half brings the low half along.
            if (char.IsLowSurrogate(c)) return;
            var text = char.IsHighSurrogate(c) && i + 1 < s.Length ? s.Substring(i, 2) : c.ToString();
            Record(i, text);
        }

        private void TakeCodePoint(int i, int cp)
        {
            // ConvertFromUtf32 throws on surrogates and on values above 10FFFF, so the validity
            // check has to come first.
            if (cp > 127 && Rune.IsValid(cp)) Record(i, char.ConvertFromUtf32(cp));
        }

        private void Record(int i, string text)
        {
            if (found.ContainsKey(text)) return;
            var line = 1;
            for (var k = 0; k < i; k++) if (s[k] == '\n') line++;
            found[text] = $"{where}:{line}";
        }
    }
}
