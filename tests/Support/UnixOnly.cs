namespace Pomewright.Tests.Support;

/// <summary>A test of something only Unix has (file modes, umask, signals): on Windows it is skipped with the reason given.</summary>
public sealed class UnixFactAttribute : FactAttribute
{
    /// <param name="windowsReason">Why the test means nothing on Windows, as the skip says it there.</param>
    public UnixFactAttribute(string windowsReason)
    {
        if (OperatingSystem.IsWindows()) Skip = windowsReason;
    }
}

/// <summary>A table of cases of something only Unix has; skipped on Windows like <see cref="UnixFactAttribute"/>.</summary>
public sealed class UnixTheoryAttribute : TheoryAttribute
{
    /// <param name="windowsReason">Why the test means nothing on Windows, as the skip says it there.</param>
    public UnixTheoryAttribute(string windowsReason)
    {
        if (OperatingSystem.IsWindows()) Skip = windowsReason;
    }
}

/// <summary>A table of cases that stands things other than a file where a file belongs (<see cref="SpecialFiles"/>); skipped where the machine cannot make them.</summary>
public sealed class SpecialFilesTheoryAttribute : TheoryAttribute
{
    public SpecialFilesTheoryAttribute()
    {
        if (!SpecialFiles.Available) Skip = "this machine cannot make the links to /dev/zero and /dev/full, FIFOs and sockets these cases stand in a file's place (Unix can)";
    }
}
