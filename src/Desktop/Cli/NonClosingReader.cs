namespace Pomewright.Desktop.Cli;

/// <summary>Standard input as a script: read through, but left open for its owner when the script ends.</summary>
public sealed class NonClosingReader(TextReader inner) : TextReader
{
    public override int Peek() => inner.Peek();
    public override int Read() => inner.Read();
    public override string? ReadLine() => inner.ReadLine();
}
