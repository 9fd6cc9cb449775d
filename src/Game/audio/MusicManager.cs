namespace Pomewright.Game;

/// <summary>
/// The background music's keeper, made on first use like every plain manager. Music itself comes with
/// the audio work; until then this only holds its place among the game's singletons.
/// </summary>
public sealed class MusicManager : Singleton<MusicManager>
{
    private float bgValue = 1f;

    private MusicManager() { }

    /// <summary>The music volume, 0 to 1, for the music this manager plays.</summary>
    public float BgMusicVolume => bgValue;

    public void ChangeBgMusicVolume(float v) => bgValue = v;
}
