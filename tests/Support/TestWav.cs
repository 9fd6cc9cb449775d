using System.Buffers.Binary;

namespace Pomewright.Tests.Support;

/// <summary>Writes small PCM WAV files for the audio tests: silent samples, or a sine tone.</summary>
public static class TestWav
{
    /// <param name="declaredFrames">What the data chunk claims, when it should claim more than it holds.</param>
    /// <param name="sample">The 16-bit mono sample at each frame; silence when null.</param>
    public static void Write(string file, int rate, int channels, int bits, int frames, int? declaredFrames = null, Func<int, short>? sample = null)
    {
        var block = channels * bits / 8;
        var bytes = new byte[44 + frames * block];
        var s = bytes.AsSpan();
        "RIFF"u8.CopyTo(s);
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], bytes.Length - 8);
        "WAVEfmt "u8.CopyTo(s[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], rate);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], rate * block);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], (short)block);
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], (short)bits);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], (declaredFrames ?? frames) * block);
        if (sample is not null)
            for (var i = 0; i < frames; i++) BinaryPrimitives.WriteInt16LittleEndian(s[(44 + i * 2)..], sample(i));
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, bytes);
    }

    /// <summary>A 16-bit mono sine tone at half loudness.</summary>
    public static void Tone(string file, double seconds, double hertz, int rate = 22050) =>
        Write(file, rate, 1, 16, (int)(seconds * rate), sample: i => (short)(16000 * Math.Sin(2 * Math.PI * hertz * i / rate)));
}
