namespace Pomewright.Desktop.Script;

/// <summary>
/// Reads a script a line at a time with a bound on the line: no command comes anywhere near
/// <see cref="MaxLineBytes"/>, and without a bound a line that never ends (a stream of bytes with no
/// newline) would take all the memory there is before the first command ran.
/// </summary>
public sealed class ScriptLineReader(TextReader reader)
{
    /// <summary>The longest line read, in UTF-8 bytes, its line break not counted.</summary>
    public const int MaxLineBytes = 64 * 1024;

    private readonly System.Text.StringBuilder _line = new();

    /// <summary>The number of the line last read (1 for the first).</summary>
    public int LineNumber { get; private set; }

    /// <summary>The next line without its line break, or null at the end; a line over the bound throws a <see cref="ScriptException"/>.</summary>
    public string? ReadLine()
    {
        _line.Clear();
        var bytes = 0;
        while (true)
        {
            var next = reader.Read();
            if (next < 0)
            {
                if (_line.Length == 0) return null;
                break;
            }
            var c = (char)next;
            if (c == '\n') break;
            // A surrogate pair is four bytes: two for each half.
            bytes += c < 0x80 ? 1 : c < 0x800 || char.IsSurrogate(c) ? 2 : 3;
            // One byte over, for the '\r' of a Windows line break.
            if (bytes > MaxLineBytes + 1) throw TooLong();
            _line.Append(c);
        }
        if (_line.Length > 0 && _line[^1] == '\r')
        {
            _line.Length--;
            bytes--;
        }
        if (bytes > MaxLineBytes) throw TooLong();
        LineNumber++;
        return _line.ToString();
    }

    private ScriptException TooLong() => new(LineNumber + 1, $"the line is longer than {MaxLineBytes / 1024} KiB");
}
