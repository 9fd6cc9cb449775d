namespace Pomewright.Desktop.Script;

/// <summary>A script line that cannot run; its message already names the line.</summary>
public sealed class ScriptException(int line, string problem) : Exception($"script line {line}: {problem}")
{
    public int Line { get; } = line;
}
