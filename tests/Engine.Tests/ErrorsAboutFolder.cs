namespace Pomewright.Engine.Tests;

/// <summary>
/// A fresh temp folder and the error lines that name it: other tests log in parallel, and only the lines
/// about this folder belong to the test that made it.
/// </summary>
public sealed class ErrorsAboutFolder : IDisposable
{
    private readonly List<string> _errors = [];
    private readonly Action<string> _sink;

    public ErrorsAboutFolder(string prefix)
    {
        Folder = Path.Combine(Path.GetTempPath(), prefix + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        _sink = line => { if (line.StartsWith("[error]", StringComparison.Ordinal) && line.Contains(Folder, StringComparison.Ordinal)) lock (_errors) _errors.Add(line); };
        Log.AddSink(_sink);
    }

    public string Folder { get; }

    /// <summary>The lines so far, live: tests read and clear it.</summary>
    public List<string> Lines => _errors;

    public void Dispose()
    {
        Log.RemoveSink(_sink);
        Directory.Delete(Folder, recursive: true);
    }
}
