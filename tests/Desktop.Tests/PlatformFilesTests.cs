/*
 * Checks how the desktop program writes its log and crash report and where it looks for its
 * assets, using real files in a temporary folder made for each case. The log test attaches a file
 * to the process-wide Log, so it puts the console setting back and empties the error list when
 * done. The other two call a single static method and inspect the path or text it gives.
 */
using Pomewright.Desktop.Platform;
using Pomewright.Engine;

namespace Pomewright.Desktop.Tests;

[Collection("game")]
public sealed class PlatformFilesTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("pomewright-files-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Log_lines_reach_the_file_as_they_are_written()
    {
        var path = Path.Combine(_dir, AppFolders.LogFileName);
        var wasConsole = Log.ConsoleEnabled;
        Log.ConsoleEnabled = false;
        using (var file = LogFile.Open(path))
        {
            // The reader below has to allow shared writing, because the log still holds the file
            // open.
            Log.Error("save could not be written");
            // Still open: the line must already be on disk, as it would be before a crash.
            using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
            Assert.Contains("[error] save could not be written", reader.ReadToEnd());
        }
        // Disposing the file must also detach it from Log, so this line may not reach it.
        Log.Error("after closing");
        Log.ConsoleEnabled = wasConsole;
        Assert.DoesNotContain("after closing", File.ReadAllText(path));
        // Takes out both errors logged here, which a later test would otherwise find in the shared
        // list.
        Log.DrainErrors([]);
    }

    [Fact]
    public void A_crash_report_names_the_exception_and_its_stack()
    {
        Exception error;
        // Thrown rather than just constructed, since an exception has no stack trace until then
        // and the report must name this method.
        try { throw new InvalidOperationException("frame host lost its window"); }
        catch (InvalidOperationException e) { error = e; }

        var path = CrashReport.Write(Path.Combine(_dir, "logs"), error, ["--seed", "3"]);

        Assert.NotNull(path);
        Assert.StartsWith("crash-", Path.GetFileName(path));
        var text = File.ReadAllText(path);
        Assert.Contains("InvalidOperationException: frame host lost its window", text);
        Assert.Contains(nameof(A_crash_report_names_the_exception_and_its_stack), text);
        Assert.Contains("--seed 3", text);
    }

    /// <summary>
    /// With both folders present the one beside the executable wins; with neither, that same path
    /// is returned although it does not exist.
    /// </summary>
    [Theory]
    [InlineData("MacOS/assets", "MacOS/assets")]
    [InlineData("Resources/assets", "Resources/assets")]
    [InlineData("MacOS/assets Resources/assets", "MacOS/assets")]
    [InlineData("", "MacOS/assets")]
    public void The_assets_are_found_beside_the_executable_or_in_the_bundles_resources(string present, string expected)
    {
        foreach (var folder in present.Split(' ', StringSplitOptions.RemoveEmptyEntries)) Directory.CreateDirectory(Path.Combine(_dir, folder));
        var executable = Directory.CreateDirectory(Path.Combine(_dir, "MacOS")).FullName;

        Assert.Equal(Path.GetFullPath(Path.Combine(_dir, expected)), Path.GetFullPath(AssetsLocation.Find(executable)));
    }
}
