using Pomewright.Engine.Storage;

namespace Pomewright.Engine.Platform;

/// <summary>
/// Everything a host provides to the scene from outside the game: saves, secrets, the Java side,
/// the network, sound output and vibration. Built once by the host and handed through the game's
/// options into the scene. A new platform service is one more member here; members a host leaves out
/// get the recording or silent stand-in, which is what headless runs and tests use.
/// </summary>
public sealed record PlatformServices
{
    public required ISettingsStore Store { get; init; }
    public ISecretStore Secrets { get; init; } = new MemorySecretStore();
    public IJavaHost Java { get; init; } = new RecordingJavaHost();
    public IHttpTransport Http { get; init; } = new OfflineHttpTransport();
    public IAudioOutput Audio { get; init; } = new SilentAudioOutput();
    public IHaptics Haptics { get; init; } = new RecordingHaptics();

    /// <summary>Recording and silent stand-ins around <paramref name="store"/>: what tests and headless runs use.</summary>
    public static PlatformServices Recording(ISettingsStore store) => new() { Store = store };
}
