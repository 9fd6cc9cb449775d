using System.Text;
using Pomewright.Engine;
using Pomewright.Engine.Audio;
using Pomewright.Engine.Platform;
using Pomewright.Engine.Routines;
using Pomewright.Engine.Ui;
using Pomewright.Game.Core;

namespace Pomewright.Game.Audio;

/// <summary>
/// The one way the game plays its sounds, its music and its vibrations, behind three player switches
/// (music, sound, vibration) and one hush that the special sound holds while it plays. The players are
/// the scene's, handed over by <see cref="Game"/> at its start; clips are kept by name once loaded.
/// </summary>
public sealed class AudioManager
{
    public const string ClipPath = "sound/{0}";
    private static readonly CompositeFormat ClipFormat = CompositeFormat.Parse(ClipPath);
    public const string MusicClip = "bgm";
    /// <summary>The soft click every button of the game makes.</summary>
    public const string ClickClip = "click";
    public const float PulseGap = 0.1f;

    /// <summary>The entered game's one, made on its first use in that game; outside any entered game, an exception.</summary>
    public static AudioManager Instance => Of(Scene.Running);

    /// <summary><paramref name="scene"/>'s one, made on its first use in that game.</summary>
    public static AudioManager Of(Scene scene) => scene.Locals.Get<AudioManager>() ?? Make(scene);

    private static AudioManager Make(Scene scene) => scene.Locals.Obtain(() => new AudioManager(scene));

    public bool isOpenShake;
    public bool isOpenMusic;
    public bool isOpenSound;
    /// <summary>False only while the special sound plays: every other sound and the music hold back.</summary>
    public bool isOpenOtherSound = true;

    private SoundPlayer? MusicPlayer;
    private List<SoundPlayer>? SoundPlayerList;
    /// <summary>Clips by name, shared by sounds and music; a music clip found missing is kept as null.</summary>
    private readonly Dictionary<string, AudioClip?> AudioSoundClipDictionary = new(StringComparer.Ordinal);
    private readonly Scene _scene;

    private AudioManager(Scene scene) => _scene = scene;

    private Scene Scene => _scene;

    /// <summary>Loads the three switches, takes the scene's players and starts the music when it is on.</summary>
    public void LoadAudioSource(Game game)
    {
        isOpenMusic = StoredSwitch(SaveKeys.IsOpenMusic);
        isOpenSound = StoredSwitch(SaveKeys.IsOpenSound);
        isOpenShake = StoredSwitch(SaveKeys.IsOpenShake);
        SoundPlayerList = game.SoundPlayerList;
        MusicPlayer = game.MusicPlayer;
        KeepSettingsInStep();
        SetMusic(isOpenMusic);
        Log.Debug(isOpenMusic ? "True" : "False");
        // Every button clicks; one hook here instead of a sound on each button of each window.
        var pointer = game.Scene.GetSystem<PointerSystem>();
        pointer.ButtonClicked -= OnAnyButtonClicked;
        pointer.ButtonClicked += OnAnyButtonClicked;
    }

    private bool StoredSwitch(string key)
    {
        var store = _scene.Store;
        return !store.HasKey(key) || store.GetInt(key) != 0;
    }

    /// <summary>
    /// The settings window shows the same choices under its own keys: its sound switch covers the
    /// effects and the music, its vibration switch the vibration. A save where the two disagree (one
    /// written before that window drove these switches) follows what the window shows, from the first
    /// frame on, so the player never hears what the window says is off.
    /// </summary>
    private void KeepSettingsInStep()
    {
        if (NetManager.Of(_scene) is not { } net) return;
        if (isOpenSound != net.isonyinxiao) SetSound(net.isonyinxiao);
        isOpenMusic = net.isonyinxiao;
        if (isOpenShake != net.isonzhengdong) OpenShake(net.isonzhengdong);
    }

    private void OnAnyButtonClicked(SceneObject button) => PlaySound(ClickClip, false);

    /// <summary>Plays clip <paramref name="name"/> on a free player of the pool, looping when <paramref name="isContinue"/>; null when nothing plays.</summary>
    public SoundPlayer? PlaySound(string name, bool isContinue)
    {
        if (!isOpenOtherSound || !isOpenSound) return null;
        if (!AudioSoundClipDictionary.TryGetValue(name, out var clip) || clip is null)
        {
            var path = string.Format(null, ClipFormat, name);
            clip = AudioSystem.Of(Scene).LoadClip(path);
            if (clip is null)
            {
                // Not kept: a later call looks again.
                Log.Error("没有音效：" + path);
                return null;
            }
            AudioSoundClipDictionary[name] = clip;
        }
        if (GetSound() is not { } player) return null;
        player.Clip = clip;
        if (isContinue)
        {
            player.Loop = true;
            player.Play();
        }
        else player.PlayOneShot(clip);
        return player;
    }

    public void StopSound(SoundPlayer audioSource) => audioSource.Stop();

    /// <summary>Plays clip <paramref name="name"/> looping on the music player, from its beginning.</summary>
    public void PlayMusic(string name)
    {
        if (!isOpenOtherSound || !isOpenMusic || MusicPlayer is null) return;
        if (!AudioSoundClipDictionary.TryGetValue(name, out var clip))
        {
            clip = AudioSystem.Of(Scene).LoadClip(string.Format(null, ClipFormat, name));
            AudioSoundClipDictionary[name] = clip;
        }
        MusicPlayer.Clip = clip;
        MusicPlayer.Loop = true;
        MusicPlayer.Play();
    }

    public void SetMusic(bool isOpen)
    {
        isOpenMusic = isOpen;
        Scene.Store.SetInt(SaveKeys.IsOpenMusic, isOpen ? 1 : 0);
        if (isOpen) PlayMusic(MusicClip);
        else MusicPlayer?.Stop();
        Log.Debug("音乐存储");
    }

    /// <summary>The sound switch; the settings window's sound switch is kept the same.</summary>
    public void SetSound(bool isOpen)
    {
        isOpenSound = isOpen;
        Scene.Store.SetInt(SaveKeys.IsOpenSound, isOpen ? 1 : 0);
        Scene.Store.SetInt(SaveKeys.Sound, isOpen ? 1 : 0);
        if (NetManager.Of(_scene) is { } net) net.isonyinxiao = isOpen;
        Log.Debug("声音存储");
    }

    /// <summary>The vibration switch; the settings window's vibration switch is kept the same.</summary>
    public void OpenShake(bool isopen)
    {
        isOpenShake = isopen;
        Scene.Store.SetInt(SaveKeys.IsOpenShake, isopen ? 1 : 0);
        Scene.Store.SetInt(SaveKeys.Vibration, isopen ? 1 : 0);
        if (NetManager.Of(_scene) is { } net) net.isonzhengdong = isopen;
        Log.Debug("震动存储");
    }

    /// <summary>The special sound begins: everything else holds back and the music waits where it is.</summary>
    internal void HushForSpecialSound()
    {
        isOpenOtherSound = false;
        MusicPlayer?.Pause();
    }

    /// <summary>
    /// The special sound is over: the music goes on from where it waited, or starts if the player turned
    /// it on meanwhile. The stored switch is never touched, so "music off" stays off.
    /// </summary>
    internal void EndHush()
    {
        isOpenOtherSound = true;
        if (!isOpenMusic || MusicPlayer is null) return;
        if (MusicPlayer.IsPaused) MusicPlayer.UnPause();
        else if (!MusicPlayer.IsPlaying) PlayMusic(MusicClip);
    }

    /// <summary><paramref name="count"/> default vibrations (at least one), <see cref="PulseGap"/> game seconds apart.</summary>
    public IEnumerator<Wait> PlayShake(int count) => Pulses(RecordingHaptics.DefaultBuzz, count);

    /// <summary><paramref name="count"/> pulses (at least one) of <paramref name="hapticTypes"/>.</summary>
    public IEnumerator<Wait> PlayShakes(HapticPattern hapticTypes, int count) => Pulses((int)hapticTypes, count);

    /// <summary>The switch is read once, at the first step: turning vibration off does not cut a burst short.</summary>
    private IEnumerator<Wait> Pulses(int pattern, int count)
    {
        if (!isOpenShake) yield break;
        var i = 0;
        while (true)
        {
            i++;
            Log.Debug(string.Format(System.Globalization.CultureInfo.InvariantCulture, "震动次数{0}", i));
            if (Scene.Services.Haptics is { } haptics)
            {
                if (pattern == RecordingHaptics.DefaultBuzz) haptics.Vibrate();
                else haptics.Play(pattern);
            }
            yield return Wait.GameSeconds(PulseGap);
            if (i >= count) yield break;
        }
    }

    public void InitSetMouandSan() { }

    /// <summary>The first player of the pool that is not playing, or null.</summary>
    private SoundPlayer? GetSound()
    {
        if (SoundPlayerList is null) return null;
        for (var i = 0; i < SoundPlayerList.Count; i++)
            if (!SoundPlayerList[i].IsPlaying) return SoundPlayerList[i];
        return null;
    }

    /// <summary>The clip the music player is sounding now, or null.</summary>
    public string? PlayingMusic => MusicPlayer is { IsPlaying: true, Clip: { } clip } ? clip.Name : null;
}
