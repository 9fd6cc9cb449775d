using System.Buffers.Binary;

namespace Pomewright.Engine.Tests;

/// <summary>Writes small PCM WAV files for the audio tests: a header and silent samples.</summary>
internal static class TestWav
{
    /// <param name="declaredFrames">What the data chunk claims, when it should claim more than it holds.</param>
    public static void Write(string file, int rate, int channels, int bits, int frames, int? declaredFrames = null)
    {
        var block = channels * bits / 8;
        var data = frames * block;
        var bytes = new byte[44 + data];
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
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, bytes);
    }
}
