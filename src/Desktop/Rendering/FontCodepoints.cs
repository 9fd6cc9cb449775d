/*
 * Finds the font's cmap table through the table directory, picks one of its subtables and lets
 * ReadFormat12 or ReadFormat4 add the mapped characters to a sorted set. Numbers are read
 * big-endian. The table's offset counts from the start of the file, a subtable's from the start of
 * cmap. A font too short for its header, or without a cmap, gives an empty set.
 */
using System.Buffers.Binary;

namespace Pomewright.Desktop.Rendering;

/// <summary>
/// Reads which characters a TrueType/OpenType font file covers, from its character map (the
/// Unicode subtables, format 12 or 4), so the glyph atlas holds exactly the shipped subset.
/// </summary>
internal static class FontCodepoints
{
    public static SortedSet<int> Read(ReadOnlySpan<byte> font)
    {
        var result = new SortedSet<int>();
        if (font.Length < 12) return result;
        var tables = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        var cmap = -1;
        for (var i = 0; i < tables; i++)
        {
            var record = 12 + i * 16;
            // Directory records are 16 bytes each after a 12-byte header; the table's offset sits
            // 8 bytes into its record.
            if (record + 16 > font.Length) return result;
            if (font.Slice(record, 4).SequenceEqual("cmap"u8)) cmap = (int)BinaryPrimitives.ReadUInt32BigEndian(font[(record + 8)..]);
        }
        if (cmap < 0 || cmap + 4 > font.Length) return result;
        var subtables = BinaryPrimitives.ReadUInt16BigEndian(font[(cmap + 2)..]);
        int format4 = -1, format12 = -1;
        for (var i = 0; i < subtables; i++)
        {
            var rec = cmap + 4 + i * 8;
            if (rec + 8 > font.Length) break;
            var platform = BinaryPrimitives.ReadUInt16BigEndian(font[rec..]);
            var encoding = BinaryPrimitives.ReadUInt16BigEndian(font[(rec + 2)..]);
            var at = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(font[(rec + 4)..]);
            // Platform 0 is accepted with any encoding, platform 3 only with its Unicode encodings
            // 1 and 10. Of several subtables in one format, the last one listed is kept.
            if (at + 2 > font.Length || platform is not (0 or 3) || (platform == 3 && encoding is not (1 or 10))) continue;
            var format = BinaryPrimitives.ReadUInt16BigEndian(font[at..]);
            if (format == 12) format12 = at;
            else if (format == 4) format4 = at;
        }
        // Format 12 is preferred because it reaches past U+FFFF, where format 4's 16-bit codes
        // stop.
        if (format12 >= 0) ReadFormat12(font, format12, result);
        else if (format4 >= 0) ReadFormat4(font, format4, result);
        return result;
    }

    private static void ReadFormat12(ReadOnlySpan<byte> font, int at, SortedSet<int> into)
    {
        var groups = BinaryPrimitives.ReadUInt32BigEndian(font[(at + 12)..]);
        for (var g = 0; g < groups; g++)
        {
            var rec = at + 16 + g * 12;
            if (rec + 12 > font.Length) return;
            var start = (int)BinaryPrimitives.ReadUInt32BigEndian(font[rec..]);
            var end = (int)BinaryPrimitives.ReadUInt32BigEndian(font[(rec + 4)..]);
            var glyph = BinaryPrimitives.ReadUInt32BigEndian(font[(rec + 8)..]);
            // Characters in a group map to consecutive glyphs, and glyph 0 means "missing". A
            // group starting at character 65 with glyph 0 therefore skips 65 and adds 66.
            for (var c = start; c <= end && c <= 0x10FFFF; c++)
                if (glyph + (uint)(c - start) != 0) into.Add(c);
        }
    }

    private static void ReadFormat4(ReadOnlySpan<byte> font, int at, SortedSet<int> into)
    {
        // The file stores twice the segment count. Four parallel arrays of 16-bit values follow,
        // with two padding bytes after the first: 3 segments at offset 100 put ends at 114, starts
        // at 122, deltas at 128 and ranges at 134.
        var segments = BinaryPrimitives.ReadUInt16BigEndian(font[(at + 6)..]) / 2;
        var ends = at + 14;
        var starts = ends + segments * 2 + 2;
        var deltas = starts + segments * 2;
        var ranges = deltas + segments * 2;
        if (ranges + segments * 2 > font.Length) return;
        for (var s = 0; s < segments; s++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(font[(ends + s * 2)..]);
            int start = BinaryPrimitives.ReadUInt16BigEndian(font[(starts + s * 2)..]);
            var delta = BinaryPrimitives.ReadInt16BigEndian(font[(deltas + s * 2)..]);
            int rangeOffset = BinaryPrimitives.ReadUInt16BigEndian(font[(ranges + s * 2)..]);
            // U+FFFF is left out, since format 4 uses it to close the segment list.
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // A non-zero range offset counts bytes from its own entry in the ranges array,
                    // so the address starts from that entry's position.
                    var where = ranges + s * 2 + rangeOffset + (c - start) * 2;
                    if (where + 2 > font.Length) break;
                    glyph = BinaryPrimitives.ReadUInt16BigEndian(font[where..]);
                    // Zero has to stay zero here; adding the delta would make a missing character
                    // look covered.
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) into.Add(c);
            }
        }
    }
}
