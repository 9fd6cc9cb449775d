using Pomewright.Engine;
using Pomewright.Engine.Storage;

namespace Pomewright.Desktop.Platform;

/// <summary>Writes what is known about an unhandled exception to crash-TIMESTAMP.txt in the log folder.</summary>
public static class CrashReport
{
    /// <summary>The report's path, or null when even that could not be written.</summary>
    public static string? Write(string folder, Exception error, IReadOnlyList<string> args)
    {
        string? created = null;
        try
        {
            PrivateFiles.CreateFolder(folder);
            var now = WallClock.UtcNow;
            var path = Path.Combine(folder, $"crash-{now:yyyyMMdd-HHmmss-fff}.txt");
            var text = $"""
                Pomewright {ProgramInfo.Version} crashed at {now:O}
                OS: {System.Runtime.InteropServices.RuntimeInformation.OSDescription}
                .NET: {Environment.Version}
                Arguments: {string.Join(' ', args)}

                {error}

                """;
            var stream = PrivateFiles.Open(path, FileMode.CreateNew);
            created = path;
            using (var file = new StreamWriter(stream)) file.Write(text);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An empty or cut-off report (a full disk) would only mislead whoever looks for one.
            try { if (created is not null) File.Delete(created); }
            catch (Exception gone) when (gone is IOException or UnauthorizedAccessException) { }
            return null;
        }
    }
}
