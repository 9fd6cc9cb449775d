/*
 * Builds the whole WAV in memory, a 44-byte header and then two bytes per sample, and writes it in
 * one call, replacing any existing file.
 */
using System.Buffers.Binary;

namespace Pomewright.SoundGen;

/// <summary>Writes a track as a 16-bit mono PCM WAV file.</summary>
public static class WavWriter
{
    public static void Write(string file, Track track)
    {
        var samples = track.Samples;
        var bytes = new byte[44 + samples.Length * 2];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out the tag and this field itself, hence the 8 bytes less.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], bytes.Length - 8);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], track.Rate);
        // Bytes per second: at a rate of 22050 this is 44100.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], track.Rate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], samples.Length * 2);
        for (var i = 0; i < samples.Length; i++)
        {
            // Clamping precedes the cast so that an overshoot saturates: 1.2 gives 39320, stored
            // as 32767.
            var v = (short)Math.Clamp(Math.Round(samples[i] * 32767), short.MinValue, short.MaxValue);
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + i * 2)..], v);
        }
        // WriteAllBytes does not create missing folders.
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, bytes);
    }
}
