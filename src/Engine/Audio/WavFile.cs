using System.Buffers.Binary;

namespace Pomewright.Engine.Audio;

/// <summary>
/// Reads what a player needs to know of a PCM WAV file (rate, channels, length) from its chunk headers,
/// without reading the samples. Anything that is not plain 8/16/24/32-bit PCM or 32-bit float is refused.
/// </summary>
public static class WavFile
{
    /// <summary>The clip described by <paramref name="file"/>, or null with <paramref name="error"/> saying why.</summary>
    public static AudioClip? Read(string path, string file, out string error)
    {
        try
        {
            using var stream = File.OpenRead(file);
            return Read(path, file, stream, out error);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return null;
        }
    }

    private static AudioClip? Read(string path, string file, Stream stream, out string error)
    {
        Span<byte> head = stackalloc byte[12];
        if (stream.ReadAtLeast(head, 12, throwOnEndOfStream: false) < 12 || !head[..4].SequenceEqual("RIFF"u8) || !head[8..12].SequenceEqual("WAVE"u8))
        {
            error = "not a WAV file";
            return null;
        }
        int rate = 0, channels = 0, bits = 0, format = 0;
        Span<byte> chunk = stackalloc byte[8];
        Span<byte> fmt = stackalloc byte[16];
        while (stream.ReadAtLeast(chunk, 8, throwOnEndOfStream: false) == 8)
        {
            var size = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
            if (chunk[..4].SequenceEqual("fmt "u8))
            {
                if (size < 16 || stream.ReadAtLeast(fmt, 16, throwOnEndOfStream: false) < 16) break;
                format = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(fmt[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt[14..]);
                stream.Seek(size - 16 + (size & 1), SeekOrigin.Current);
                continue;
            }
            if (chunk[..4].SequenceEqual("data"u8))
            {
                if (!(format is 1 && bits is 8 or 16 or 24 or 32 || format is 3 && bits is 32) || channels < 1 || rate < 1)
                {
                    error = $"unsupported WAV format {format} ({bits}-bit, {channels} channels, {rate} Hz)";
                    return null;
                }
                // A data chunk longer than the file (a cut-off download) counts only what is there.
                var available = Math.Min(size, stream.Length - stream.Position);
                error = "";
                return new AudioClip(path, file, rate, channels, available / (channels * (bits / 8)));
            }
            stream.Seek(size + (size & 1), SeekOrigin.Current);
        }
        error = "no sound data in the file";
        return null;
    }
}
