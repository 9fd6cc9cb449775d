using Pomewright.Engine;
using Pomewright.Engine.Routines;

namespace Pomewright.Game;

/// <summary>
/// Plays every sound, the music and every vibration. For now a quiet stand-in: calls are recorded in
/// the debug log and the routines wait as the real ones will, so callers are already wired.
/// </summary>
public sealed class AudioManager
{
    private static AudioManager? _instance;

    static AudioManager() => StaticResets.Register(static () => _instance = null);

    public static AudioManager Instance => _instance ??= new AudioManager();

    public bool isOpenShake;
    public bool isOpenMusic;
    public bool isOpenSound;
    private Engine.Storage.ISettingsStore? _store;

    /// <summary>Takes the scene's sound pool and music player and applies the saved switches.</summary>
    public void LoadAudioSource(Game game)
    {
        _store = game.Scene.Store;
        isOpenMusic = _store.GetInt(SaveKeys.IsOpenMusic, 1) != 0;
        isOpenSound = _store.GetInt(SaveKeys.IsOpenSound, 1) != 0;
        isOpenShake = _store.GetInt(SaveKeys.IsOpenShake, 1) != 0;
        SetMusic(isOpenMusic);
        Log.Debug(isOpenMusic ? "True" : "False");
    }

    public void SetMusic(bool isOpen)
    {
        isOpenMusic = isOpen;
        _store?.SetInt(SaveKeys.IsOpenMusic, isOpen ? 1 : 0);
        Log.Debug("音乐存储");
    }

    public void SetSound(bool isOpen)
    {
        isOpenSound = isOpen;
        _store?.SetInt(SaveKeys.IsOpenSound, isOpen ? 1 : 0);
        Log.Debug("声音存储");
    }

    public void OpenShake(bool isopen)
    {
        isOpenShake = isopen;
        _store?.SetInt(SaveKeys.IsOpenShake, isopen ? 1 : 0);
        Log.Debug("震动存储");
    }

    /// <summary>Plays clip <paramref name="name"/> (under "sound/") once, or looping when <paramref name="isContinue"/>.</summary>
    public object? PlaySound(string name, bool isContinue)
    {
        Log.Debug("sound " + name + (isContinue ? " (loop)" : ""));
        return null;
    }

    /// <summary><paramref name="count"/> default vibrations (at least one), 0.1 s apart.</summary>
    public IEnumerator<Wait> PlayShake(int count)
    {
        for (var i = 0; i < Math.Max(1, count); i++)
            yield return Wait.GameSeconds(0.1f);
    }

    /// <summary><paramref name="count"/> pulses of a named pattern.</summary>
    public IEnumerator<Wait> PlayShakes(HapticPattern pattern, int count)
    {
        for (var i = 0; i < Math.Max(1, count); i++)
            yield return Wait.GameSeconds(0.1f);
    }
}
