using Pomewright.Engine;
using Pomewright.Engine.Audio;

namespace Pomewright.Game.Audio;

/// <summary>
/// The game's players, under the object that holds the game's controllers: one for the music, a pool of
/// sound-effect players handed to <see cref="Game"/>, and the special sound's own player with its clip.
/// </summary>
public static class AudioLayout
{
    /// <summary>Sounds that may ring at once; a sound asked for when all are busy is dropped.</summary>
    public const int PoolSize = 8;
    public const string SpecialClip = "sound/fanfare";

    public static void Build(Scene scene, SceneObject controllers, Game game, MusicAudio special)
    {
        var audio = scene.CreateObject("Audio", controllers.Transform);
        game.MusicPlayer = Player(scene, "Music", audio);
        game.MusicPlayer.Volume = 0.55f;
        for (var i = 0; i < PoolSize; i++) game.SoundPlayerList.Add(Player(scene, "Sound" + i, audio));
        special.musicPlayer = Player(scene, "Special", audio);
        special.soundClip = AudioSystem.Of(scene).LoadClip(SpecialClip);
    }

    private static SoundPlayer Player(Scene scene, string name, SceneObject parent) =>
        scene.CreateObject(name, parent.Transform).AddComponent<SoundPlayer>();
}
