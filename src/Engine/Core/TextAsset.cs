namespace Pomewright.Engine;

/// <summary>A text file shipped with the game, loaded by path.</summary>
public sealed class TextAsset(string path, string text)
{
    public string Path { get; } = path;
    public string Text { get; } = text;
}
