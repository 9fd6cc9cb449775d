/*
 * Collects the code points that a font maps to a glyph other than 0, the missing glyph. The table
 * directory leads to cmap, whose subtables are read in turn into one shared set, so a character
 * mapped by several counts once. Subtables of other formats are passed over, and numbers are read
 * big-endian, as the font format stores them.
 */
using System.Buffers.Binary;

namespace Pomewright.Desktop.Tests;

/// <summary>Reads which characters a TrueType/OpenType font maps, from its cmap subtables of format 4 and 12.</summary>
public static class TrueTypeCmap
{
    public static HashSet<int> ReadCodePoints(byte[] font)
    {
        var tables = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        var cmap = -1;
        for (var i = 0; i < tables; i++)
        {
            // Table records are 16 bytes each after a 12-byte header, with the table's offset from
            // the file start at byte 8.
            var record = 12 + 16 * i;
            if (font.AsSpan(record, 4).SequenceEqual("cmap"u8)) cmap = (int)U32(font, record + 8);
        }
        if (cmap < 0) throw new InvalidDataException("font has no cmap table");
        var points = new HashSet<int>();
        var subtables = U16(font, cmap + 2);
        for (var i = 0; i < subtables; i++)
        {
            // Subtable offsets count from the start of cmap, not of the file.
            var at = cmap + (int)U32(font, cmap + 4 + 8 * i + 4);
            switch (U16(font, at))
            {
                case 4: ReadFormat4(font, at, points); break;
                case 12: ReadFormat12(font, at, points); break;
            }
        }
        return points;
    }

    private static void ReadFormat4(byte[] f, int at, HashSet<int> points)
    {
        // The field holds twice the segment count.
        var segments = U16(f, at + 6) / 2;
        var ends = at + 14;
        // The extra 2 skips the padding word between the end codes and the start codes.
        var starts = ends + 2 * segments + 2;
        var deltas = starts + 2 * segments;
        var offsets = deltas + 2 * segments;
        for (var s = 0; s < segments; s++)
        {
            int end = U16(f, ends + 2 * s), start = U16(f, starts + 2 * s);
            var delta = (short)U16(f, deltas + 2 * s);
            var rangeAt = offsets + 2 * s;
            int rangeOffset = U16(f, rangeAt);
            // 0xFFFF is left out because the closing segment holds it only as an end marker.
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The range offset counts in bytes from its own position in the file, which is
                    // why rangeAt is part of the sum.
                    glyph = U16(f, rangeAt + rangeOffset + 2 * (c - start));
                    // A stored 0 means no glyph and must not be shifted by the delta into a
                    // seemingly real one.
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) points.Add(c);
            }
        }
    }

    private static void ReadFormat12(byte[] f, int at, HashSet<int> points)
    {
        var groups = U32(f, at + 12);
        for (var g = 0; g < groups; g++)
        {
            var group = at + 16 + 12 * g;
            uint start = U32(f, group), end = U32(f, group + 4), glyph = U32(f, group + 8);
            for (var c = start; c <= end; c++)
                if (glyph + (c - start) != 0) points.Add((int)c);
        }
    }

    private static ushort U16(byte[] f, int at) => BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(at));
    private static uint U32(byte[] f, int at) => BinaryPrimitives.ReadUInt32BigEndian(f.AsSpan(at));
}
