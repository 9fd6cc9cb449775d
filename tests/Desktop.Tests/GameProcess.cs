using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text.Json;

namespace Pomewright.Desktop.Tests;

/// <summary>
/// The built game as its own process, playing a script piped into standard input, with its state lines
/// read back as they come: what a harness, a player's kill or a second copy meets.
/// </summary>
internal sealed class GameProcess : IDisposable
{
    private readonly Process _process;
    private readonly BlockingCollection<string> _lines = [];
    private readonly Task _stdout;
    private readonly Task<string> _stderr;

    public GameProcess(string dataDir, int seed, params string[] extra)
    {
        var exe = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Pomewright.exe" : "Pomewright");
        var info = new ProcessStartInfo(exe)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in (string[])["--headless", "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--today", "2024-05-01", "--data-dir", dataDir, "--script", "-", .. extra])
            info.ArgumentList.Add(a);
        _process = Process.Start(info)!;
        _stdout = Task.Run(() =>
        {
            while (_process.StandardOutput.ReadLine() is { } line) _lines.Add(line);
            _lines.CompleteAdding();
        });
        _stderr = _process.StandardError.ReadToEndAsync();
    }

    public int Id => _process.Id;

    public void Send(string line)
    {
        _process.StandardInput.WriteLine(line);
        _process.StandardInput.Flush();
    }

    /// <summary>Asks for a state line and waits for it; null when the game ended first.</summary>
    public JsonElement? State()
    {
        Send("{\"state\": true}");
        return _lines.TryTake(out var line, TimeSpan.FromSeconds(30)) ? Parse(line) : null;
    }

    /// <summary>Kills the process outright (SIGKILL), then the state lines it printed before it died, whole ones only.</summary>
    public List<JsonElement> Kill()
    {
        _process.Kill();
        return Leftovers();
    }

    /// <summary>Closes standard input and waits for the game to end; its exit code.</summary>
    public int Finish()
    {
        _process.StandardInput.Close();
        return Ended();
    }

    /// <summary>Waits for the game to end by itself, standard input left open; its exit code.</summary>
    public int Ended()
    {
        if (!_process.WaitForExit(30_000)) throw new TimeoutException("the game did not end");
        return _process.ExitCode;
    }

    /// <summary>Standard error, once the process has ended.</summary>
    public string[] Errors()
    {
        _process.WaitForExit();
        return _stderr.GetAwaiter().GetResult().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    private List<JsonElement> Leftovers()
    {
        _process.WaitForExit();
        _stdout.GetAwaiter().GetResult();
        var states = new List<JsonElement>();
        foreach (var line in _lines.GetConsumingEnumerable())
            if (Parse(line) is { } state) states.Add(state);
        return states;
    }

    /// <summary>A state line, or null for one the kill cut short.</summary>
    private static JsonElement? Parse(string line)
    {
        try
        {
            using var doc = JsonDocument.Parse(line);
            return doc.RootElement.Clone();
        }
        catch (JsonException)
        {
            return null;
        }
    }

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill();
        _process.WaitForExit();
        _process.Dispose();
        _lines.Dispose();
    }
}
