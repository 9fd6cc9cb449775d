namespace Pomewright.Engine.Audio;

/// <summary>
/// A player of one clip at a time, with one-shots laid over it. It keeps its own state against the
/// scene's unscaled clock (sound goes on while the game world is paused): it is playing until its clip's
/// length has passed, or for ever when looping, whether or not the output makes it heard. Hiding or
/// destroying its object stops it.
/// </summary>
public sealed class SoundPlayer : Component
{
    private AudioSystem? _system;
    private float _volume = 1f;
    private double _mainEnd = double.NegativeInfinity;
    private double _overlayEnd = double.NegativeInfinity;
    private bool _paused;

    /// <summary>The output's channel for this player.</summary>
    public int Id => _id != 0 ? _id : _id = System.NextPlayerId();

    private int _id;

    /// <summary>The clip <see cref="Play"/> starts.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Whether <see cref="Play"/> repeats the clip without end; read at each start.</summary>
    public bool Loop { get; set; }

    /// <summary>0 (silent) to 1 (full); applies at once to what is sounding.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            var v = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            if (v == _volume) return;
            _volume = v;
            if (IsAttached) System.Output.SetVolume(Id, v);
        }
    }

    public bool IsPlaying => IsAttached && !_paused && Now < Math.Max(_mainEnd, _overlayEnd);

    public bool IsPaused => _paused;

    private AudioSystem System => _system ??= AudioSystem.Of(Scene);

    private double Now => Scene.Clock.RealTime;

    /// <summary>Starts <see cref="Clip"/> from its beginning, replacing what it played (one-shots go on).</summary>
    public void Play()
    {
        if (Clip is not { } clip || !IsAttached) return;
        Resumed();
        _mainEnd = Loop && clip.Length > 0 ? double.PositiveInfinity : Now + clip.Length;
        System.Output.Start(Id, clip, Loop, overlay: false, _volume);
        System.RecordStart(clip);
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever this player plays, leaving <see cref="Clip"/> as it is.</summary>
    public void PlayOneShot(AudioClip clip)
    {
        if (!IsAttached) return;
        Resumed();
        _overlayEnd = Math.Max(_overlayEnd, Now + clip.Length);
        System.Output.Start(Id, clip, loop: false, overlay: true, _volume);
        System.RecordStart(clip);
    }

    /// <summary>Silences the player and its one-shots.</summary>
    public void Stop()
    {
        if (!IsAttached) return;
        var sounding = _paused || IsPlaying;
        _paused = false;
        _mainEnd = _overlayEnd = double.NegativeInfinity;
        if (sounding) System.Output.Stop(Id);
    }

    /// <summary>Holds what plays where it is; <see cref="UnPause"/> goes on from there.</summary>
    public void Pause()
    {
        if (!IsPlaying) return;
        _paused = true;
        _mainEnd -= Now;
        _overlayEnd -= Now;
        System.Output.Pause(Id);
    }

    public void UnPause() => Resumed();

    /// <summary>Ends a pause, turning the time that was left back into end times; a start ends one too.</summary>
    private void Resumed()
    {
        if (!_paused) return;
        _paused = false;
        _mainEnd += Now;
        _overlayEnd += Now;
        System.Output.Resume(Id);
    }

    protected internal override void OnHidden() => Stop();

    protected internal override void OnDestroyed() => Stop();
}
