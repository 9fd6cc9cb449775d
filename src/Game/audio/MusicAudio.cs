using Pomewright.Engine;

namespace Pomewright.Game;

/// <summary>
/// The scene's music player. It registers at creation so the music manager can reach it; playing
/// comes with the audio work.
/// </summary>
public sealed class MusicAudio : Component
{
    public static MusicAudio? Instance;

    static MusicAudio() => StaticResets.Register(static () => Instance = null);

    protected override void OnCreate() => Instance = this;
}
