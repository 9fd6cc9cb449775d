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
