/*
 * Builds the whole file in one byte array, a 44-byte header followed by the samples, then writes
 * it at once, replacing any existing file.
 */
using System.Buffers.Binary;

namespace Pomewright.Desktop.Tests;

/// <summary>Writes a sine tone as a 16-bit mono WAV file at half loudness.</summary>
internal static class TestTone
{
    public static void Write(string file, double seconds, double hertz, int rate = 22050)
    {
        // The fraction of a frame is dropped: 0.5 seconds at 22050 gives 11025 frames and 22094
        // bytes.
        var frames = (int)(seconds * rate);
        var bytes = new byte[44 + frames * 2];
        var s = bytes.AsSpan();
        "RIFF"u8.CopyTo(s);
        // The RIFF size leaves out the 8 bytes of the tag and the size field itself.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], bytes.Length - 8);
        "WAVEfmt "u8.CopyTo(s[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], rate);
        // Bytes per second: one channel of two-byte samples.
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], rate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], frames * 2);
        for (var i = 0; i < frames; i++)
            BinaryPrimitives.WriteInt16LittleEndian(s[(44 + i * 2)..], (short)(16000 * Math.Sin(2 * Math.PI * hertz * i / rate)));
        File.WriteAllBytes(file, bytes);
    }
}
