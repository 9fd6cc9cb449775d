namespace Pomewright.Desktop.Tests;

/// <summary>
/// A test of the system's secret store. Without a session bus it is skipped, unless
/// POMEWRIGHT_REQUIRE_KEYRING=1 says the machine must have one (CI starts a keyring for it), in which
/// case it runs and fails.
/// </summary>
public sealed class KeyringFactAttribute : FactAttribute
{
    public KeyringFactAttribute()
    {
        if (string.IsNullOrEmpty(System.Environment.GetEnvironmentVariable("DBUS_SESSION_BUS_ADDRESS")) && !KeyringRequired)
            Skip = "no session bus; run under dbus-run-session with an unlocked gnome-keyring-daemon, or set POMEWRIGHT_REQUIRE_KEYRING=1 to insist";
    }

    public static bool KeyringRequired => System.Environment.GetEnvironmentVariable("POMEWRIGHT_REQUIRE_KEYRING") == "1";
}
