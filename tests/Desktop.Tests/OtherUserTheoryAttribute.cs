namespace Pomewright.Desktop.Tests;

/// <summary>
/// A table of cases played as another user (nobody, through setpriv): only root on Linux can hand that
/// user the folders. Elsewhere each case is skipped with the reason, which CI does not allow.
/// </summary>
public sealed class OtherUserTheoryAttribute : TheoryAttribute
{
    public OtherUserTheoryAttribute()
    {
        if (!OperatingSystem.IsLinux() || !Environment.IsPrivilegedProcess || !File.Exists(SetPriv))
            Skip = $"needs root on Linux and {SetPriv} to play as another user";
    }

    public const string SetPriv = "/usr/bin/setpriv";
}
