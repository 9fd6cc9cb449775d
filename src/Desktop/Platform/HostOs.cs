namespace Pomewright.Desktop.Platform;

/// <summary>The desktop families whose per-user folders differ.</summary>
public enum HostOs
{
    Linux,
    Windows,
    MacOs,
}
