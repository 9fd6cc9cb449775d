namespace Pomewright.Desktop.Tests;

/// <summary>
/// A test that needs a small file system of its own to fill up: POMEWRIGHT_FULL_DISK names an empty
/// tmpfs (.ci/run mounts one and runs these tests against it). Without it the test is skipped.
/// </summary>
public sealed class FullDiskFactAttribute : FactAttribute
{
    public FullDiskFactAttribute()
    {
        if (Folder is null) Skip = "no small disk to fill: set POMEWRIGHT_FULL_DISK to an empty tmpfs of a few MB (.ci/run mounts one)";
    }

    public static string? Folder => System.Environment.GetEnvironmentVariable("POMEWRIGHT_FULL_DISK") is { Length: > 0 } f ? f : null;
}
