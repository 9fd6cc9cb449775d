using System.Text;
using Pomewright.Engine;
using Pomewright.Engine.Audio;
using Pomewright.Game.Core;

namespace Pomewright.Game.Audio;

/// <summary>
/// A second, self-contained player beside the audio manager: background music and two single-clip sound
/// players it makes on first use, with a music volume and a sound volume (0 to 1) that the players it
/// makes take. Clips come from "Sounds/". The settings window sets its music volume; nothing else calls it.
/// </summary>
public sealed class MusicManager : Singleton<MusicManager>
{
    public const string ClipPath = "Sounds/{0}.mp3";
    private static readonly CompositeFormat ClipFormat = CompositeFormat.Parse(ClipPath);

    private Component? m_Mono;
    private SoundPlayer? bgMusic;
    private float bgValue = 1f;
    private SoundPlayer? soundObj;
    private SoundPlayer? soundObj1;
    private readonly List<SoundPlayer> soundList = [];
    private float soundValue = 1f;

    private MusicManager() { }

    /// <summary>The music volume; it waits here for a later <see cref="PlayBgMusic"/> when nothing plays.</summary>
    public float BgMusicVolume => bgValue;
    public SoundPlayer? BgMusicPlayer => bgMusic;

    public void Init(Component mono)
    {
        m_Mono = mono;
        CleanUp();
    }

    public void PlayBgMusic(string name)
    {
        if ((bgMusic ??= NewPlayer("BgMusic")) is not { } player) return;
        player.Clip = LoadClip(name);
        player.Volume = bgValue;
        player.Loop = true;
        player.Play();
    }

    public void ChangeBgMusicVolume(float v)
    {
        bgValue = v;
        if (bgMusic is not null) bgMusic.Volume = v;
    }

    public void PauseBgMusic() => bgMusic?.Pause();

    public void StopBgMusic() => bgMusic?.Stop();

    /// <summary>Plays <paramref name="name"/> once on the first sound player, cutting off what it played.</summary>
    public void PlaySound(string name) => PlayOn(ref soundObj, "Sound", name);

    /// <summary>Plays <paramref name="name"/> once on the second sound player, cutting off what it played.</summary>
    public void PlaySound1(string name) => PlayOn(ref soundObj1, "Sound1", name);

    private void PlayOn(ref SoundPlayer? slot, string objectName, string name)
    {
        if ((slot ??= NewPlayer(objectName)) is not { } player) return;
        player.Clip = LoadClip(name);
        player.Loop = false;
        player.Volume = soundValue;
        player.Play();
    }

    /// <summary>Sets the sound volume and the volume of every extra player; the two single-clip players take it at their next start.</summary>
    public void ChangeSoundValue(float value)
    {
        soundValue = value;
        foreach (var player in soundList) player.Volume = value;
    }

    public void StopSound(SoundPlayer source)
    {
        if (!soundList.Remove(source)) return;
        source.Stop();
        if (source.IsAttached) source.Scene.Destroy(source.Owner);
    }

    /// <summary>Lets go of the extra players that have finished, from the last to the first.</summary>
    private void CleanUp()
    {
        for (var i = soundList.Count - 1; i >= 0; i--)
        {
            var player = soundList[i];
            if (player.IsPlaying) continue;
            soundList.RemoveAt(i);
            if (player.IsAttached) player.Scene.Destroy(player.Owner);
        }
    }

    /// <summary>Extra players come from elsewhere; kept for the clean-up pass and the shared volume.</summary>
    internal void AddExtraPlayer(SoundPlayer player) => soundList.Add(player);

    private static SoundPlayer? NewPlayer(string objectName)
    {
        var scene = Scene.Running;
        var obj = scene.CreateObject(objectName);
        obj.KeepOnLoad = true;
        return obj.AddComponent<SoundPlayer>();
    }

    private static AudioClip? LoadClip(string name) =>
        AudioSystem.Of(Scene.Running).LoadClip(string.Format(null, ClipFormat, name));
}
