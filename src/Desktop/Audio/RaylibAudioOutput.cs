using Pomewright.Engine;
using Pomewright.Engine.Audio;
using Pomewright.Engine.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Pomewright.Desktop.Audio;

/// <summary>
/// Sound through raylib's audio device. Each clip's samples are loaded once; every start plays an alias
/// of them, so one clip can ring on several channels at once. Looping starts stream instead, because a
/// plain sound cannot repeat by itself; their streams are fed once a frame.
/// </summary>
public sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private struct Voice
    {
        public int Channel;
        public bool Streamed;
        public Sound Sound;
        public Music Music;
        public bool Paused;
    }

    private readonly Dictionary<string, Sound> _samples = new(StringComparer.Ordinal);
    private readonly List<Voice> _voices = [];
    private bool _disposed;
    private bool _muted;

    private RaylibAudioOutput() { }

    /// <summary>
    /// Silences the whole device without touching a player: what plays goes on playing unheard, so the
    /// music is where it would be when the sound comes back.
    /// </summary>
    public bool Muted
    {
        get => _muted;
        set
        {
            if (_muted == value || _disposed) return;
            _muted = value;
            SetMasterVolume(value ? 0f : 1f);
            Log.Debug(value ? "The window is in the background: sound muted." : "The window is in use again: sound back on.");
        }
    }

    /// <summary>The audio device, or a silent output (with one line in the log) when none opens.</summary>
    public static IAudioOutput Open()
    {
        // raylib reports a missing device as a warning on standard output, where a script's state lines go.
        SetTraceLogLevel(TraceLogLevel.Error);
        if (!QuietErrorStream.Run(InitAudioDevice))
            Log.Error("standard error could not be pointed back after opening the audio device; error lines go to the log file only");
        SetTraceLogLevel(TraceLogLevel.Warning);
        if (IsAudioDeviceReady()) return new RaylibAudioOutput();
        Log.Debug("No audio device opened (is a sound server running?); the game plays silently.");
        return new SilentAudioOutput();
    }

    public bool Audible => true;

    public void Start(int channel, AudioClip clip, bool loop, bool overlay, float volume)
    {
        if (_disposed) return;
        if (!overlay) Stop(channel);
        var voice = new Voice { Channel = channel, Streamed = loop };
        if (loop)
        {
            voice.Music = LoadMusicStream(clip.FilePath);
            if (!IsMusicValid(voice.Music)) return;
            voice.Music.Looping = true;
            SetMusicVolume(voice.Music, volume);
            PlayMusicStream(voice.Music);
        }
        else
        {
            if (Samples(clip) is not { } samples) return;
            voice.Sound = LoadSoundAlias(samples);
            SetSoundVolume(voice.Sound, volume);
            PlaySound(voice.Sound);
        }
        _voices.Add(voice);
    }

    private Sound? Samples(AudioClip clip)
    {
        if (_samples.TryGetValue(clip.FilePath, out var known)) return known;
        var sound = LoadSound(clip.FilePath);
        if (!IsSoundValid(sound)) return null;
        _samples[clip.FilePath] = sound;
        return sound;
    }

    public void Stop(int channel)
    {
        for (var i = _voices.Count - 1; i >= 0; i--)
            if (_voices[i].Channel == channel) Release(i);
    }

    public void Pause(int channel) => SetPaused(channel, true);

    public void Resume(int channel) => SetPaused(channel, false);

    private void SetPaused(int channel, bool paused)
    {
        for (var i = 0; i < _voices.Count; i++)
        {
            var v = _voices[i];
            if (v.Channel != channel || v.Paused == paused) continue;
            v.Paused = paused;
            _voices[i] = v;
            if (v.Streamed && paused) PauseMusicStream(v.Music);
            else if (v.Streamed) ResumeMusicStream(v.Music);
            else if (paused) PauseSound(v.Sound);
            else ResumeSound(v.Sound);
        }
    }

    public void SetVolume(int channel, float volume)
    {
        foreach (var v in _voices)
        {
            if (v.Channel != channel) continue;
            if (v.Streamed) SetMusicVolume(v.Music, volume);
            else SetSoundVolume(v.Sound, volume);
        }
    }

    public void Update()
    {
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            if (v.Paused) continue;
            if (v.Streamed) UpdateMusicStream(v.Music);
            else if (!IsSoundPlaying(v.Sound)) Release(i);
        }
    }

    public void StopAll()
    {
        for (var i = _voices.Count - 1; i >= 0; i--) Release(i);
    }

    private void Release(int index)
    {
        var v = _voices[index];
        _voices.RemoveAt(index);
        if (v.Streamed)
        {
            StopMusicStream(v.Music);
            UnloadMusicStream(v.Music);
        }
        else
        {
            StopSound(v.Sound);
            UnloadSoundAlias(v.Sound);
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        StopAll();
        foreach (var sound in _samples.Values) UnloadSound(sound);
        _samples.Clear();
        _disposed = true;
        CloseAudioDevice();
    }
}
