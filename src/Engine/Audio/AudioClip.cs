namespace Pomewright.Engine.Audio;

/// <summary>
/// A sound loaded from the assets folder: where its file is and how long it lasts. The samples stay
/// in the file; an output that makes the sound heard reads them itself, so a silent run never holds them.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string path, string filePath, int sampleRate, int channels, long frames)
    {
        Path = path;
        FilePath = filePath;
        SampleRate = sampleRate;
        Channels = channels;
        Frames = frames;
        var slash = path.LastIndexOf('/');
        var stem = slash < 0 ? path : path[(slash + 1)..];
        var dot = stem.LastIndexOf('.');
        Name = dot > 0 ? stem[..dot] : stem;
    }

    /// <summary>The asset path it was loaded by ("sound/bgm").</summary>
    public string Path { get; }
    /// <summary>The clip's own name: the last part of the path, without a file extension ("bgm").</summary>
    public string Name { get; }
    /// <summary>The full path of its WAV file.</summary>
    public string FilePath { get; }
    public int SampleRate { get; }
    public int Channels { get; }
    /// <summary>Sample frames (one sample per channel each).</summary>
    public long Frames { get; }

    /// <summary>Seconds it lasts when played once.</summary>
    public double Length => SampleRate > 0 ? (double)Frames / SampleRate : 0;
}
