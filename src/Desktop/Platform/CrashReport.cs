using Pomewright.Engine;

namespace Pomewright.Desktop.Platform;

/// <summary>Writes what is known about an unhandled exception to crash-TIMESTAMP.txt in the log folder.</summary>
public static class CrashReport
{
    /// <summary>The report's path, or null when even that could not be written.</summary>
    public static string? Write(string folder, Exception error, IReadOnlyList<string> args)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var now = WallClock.UtcNow;
            var path = Path.Combine(folder, $"crash-{now:yyyyMMdd-HHmmss-fff}.txt");
            var text = $"""
                Pomewright {ProgramInfo.Version} crashed at {now:O}
                OS: {System.Runtime.InteropServices.RuntimeInformation.OSDescription}
                .NET: {Environment.Version}
                Arguments: {string.Join(' ', args)}

                {error}

                """;
            File.WriteAllText(path, text);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
