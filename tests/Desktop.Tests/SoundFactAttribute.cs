namespace Pomewright.Desktop.Tests;

/// <summary>
/// A test that plays through a real sound server and records what comes out of it (parec, measured with
/// sox). Without a server that answers it is skipped, unless POMEWRIGHT_REQUIRE_SOUND=1 says the machine
/// must have one (CI starts a server with a null sink), in which case it runs and fails.
/// </summary>
public sealed class SoundFactAttribute : FactAttribute
{
    public SoundFactAttribute() => Skip = SkipReason;

    public static bool SoundRequired => System.Environment.GetEnvironmentVariable("POMEWRIGHT_REQUIRE_SOUND") == "1";

    internal static string? SkipReason =>
        !SoundRequired && SoundServer.Missing is { } missing ? missing + "; start a PulseAudio server or set POMEWRIGHT_REQUIRE_SOUND=1 to insist" : null;
}
