using Pomewright.Engine.Platform;

namespace Pomewright.Engine.Audio;

/// <summary>
/// The scene's sound: clips by asset path, loaded once and kept; a record of the clips started since a
/// report last asked; and the once-a-frame turn of the output (at the end of the frame, after every
/// player has had its say). Made by the first player or clip load of a scene.
/// </summary>
public sealed class AudioSystem : SceneSystem
{
    /// <summary>Past this many unread starts (nobody asks in a windowed game) the oldest go.</summary>
    public const int PendingStartCapacity = 1000;

    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);
    private readonly Queue<string> _started = new();
    private Scene? _scene;
    private int _lastPlayerId;

    public override FrameStep Step => FrameStep.Audio;

    /// <summary>The scene's audio system.</summary>
    public static AudioSystem Of(Scene scene)
    {
        var system = scene.GetSystem<AudioSystem>();
        system._scene ??= scene;
        return system;
    }

    /// <summary>A channel number no other player of this game has.</summary>
    internal int NextPlayerId() => Interlocked.Increment(ref _lastPlayerId);

    public IAudioOutput Output => _scene?.Services.Audio ?? NoOutput;

    private static readonly SilentAudioOutput NoOutput = new();

    /// <summary>Clip files read so far; a clip asked for again comes from memory.</summary>
    public int FileLoads { get; private set; }

    /// <summary>
    /// The clip at asset path <paramref name="path"/> ("sound/bgm" is assets/sound/bgm.wav), or null when
    /// there is none. Every clip is kept as WAV, so an extension in the path ("Sounds/bgm.mp3") names
    /// the same file. A missing clip is the caller's to report; an unreadable one is an error line.
    /// </summary>
    public AudioClip? LoadClip(string path)
    {
        if (_clips.TryGetValue(path, out var known)) return known;
        if (_scene?.Assets.FilePath(WavPathOf(path)) is not { } file) return null;
        FileLoads++;
        var clip = WavFile.Read(path, file, out var error);
        if (clip is null)
        {
            Log.Error($"Sound {path} could not be read: {error}");
            return null;
        }
        _clips[path] = clip;
        return clip;
    }

    private static string WavPathOf(string path)
    {
        var slash = path.LastIndexOf('/');
        var dot = path.LastIndexOf('.');
        return (dot > slash + 1 ? path[..dot] : path) + ".wav";
    }

    internal void RecordStart(AudioClip clip)
    {
        if (_started.Count == PendingStartCapacity) _started.Dequeue();
        _started.Enqueue(clip.Name);
    }

    /// <summary>Moves the names of the clips started since the previous call into <paramref name="into"/>, oldest first.</summary>
    public void DrainStarted(List<string> into)
    {
        into.AddRange(_started);
        _started.Clear();
    }

    protected internal override void Run(Scene scene) => Output.Update();

    protected internal override void Clear()
    {
        Output.StopAll();
        _clips.Clear();
        _started.Clear();
    }
}
