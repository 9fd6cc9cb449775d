using Pomewright.Engine;
using Pomewright.Engine.Audio;

namespace Pomewright.Game.Audio;

/// <summary>
/// Plays the special clip on a player of its own, holding back every other sound and the music while it
/// lasts. The music only waits: it goes on afterwards as the player left it, and no switch is stored.
/// </summary>
public sealed class MusicAudio : Component
{
    /// <summary>The entered game's one, from its creation step on; outside any entered game, an exception.</summary>
    public static MusicAudio? Instance => Of(Scene.Running);

    /// <summary><paramref name="scene"/>'s one, from its creation step on: what the game's own parts read, through their own scene.</summary>
    public static MusicAudio? Of(Scene scene) => scene.Locals.Get<MusicAudio>();

    public SoundPlayer? musicPlayer;
    public AudioClip? soundClip;

    protected override void OnCreate() => Scene.Locals.Set(this);

    public void PlaySound()
    {
        var audio = AudioManager.Of(Scene);
        if (!audio.isOpenSound) return;
        Log.Debug(" MusicAudio+播放音效");
        audio.HushForSpecialSound();
        if (musicPlayer is not null && soundClip is not null) musicPlayer.PlayOneShot(soundClip);
        CallLater(nameof(OpenOtherSound), (float)(soundClip?.Length ?? 0));
    }

    private void OpenOtherSound() => AudioManager.Of(Scene).EndHush();
}
