using System.Buffers.Binary;
using System.Text;

namespace Pomewright.Icon;

/// <summary>The Windows and macOS icon files, both holding the PNGs as they are.</summary>
public static class IconFiles
{
    /// <summary>A .ico with one PNG entry per size (read by Windows Vista and later, and by the SDK's resource step).</summary>
    public static byte[] Ico(IReadOnlyList<(int Size, byte[] Png)> images)
    {
        using var ico = new MemoryStream();
        var w = new BinaryWriter(ico);
        w.Write((ushort)0); // reserved
        w.Write((ushort)1); // an icon
        w.Write((ushort)images.Count);
        var offset = 6 + 16 * images.Count;
        foreach (var (size, png) in images)
        {
            w.Write((byte)(size >= 256 ? 0 : size)); // 0 means 256
            w.Write((byte)(size >= 256 ? 0 : size));
            w.Write((byte)0); // no palette
            w.Write((byte)0);
            w.Write((ushort)1); // colour planes
            w.Write((ushort)32); // bits per pixel
            w.Write(png.Length);
            w.Write(offset);
            offset += png.Length;
        }
        foreach (var (_, png) in images) w.Write(png);
        return ico.ToArray();
    }

    /// <summary>The .icns entry type of each size macOS takes as PNG data.</summary>
    private static readonly (string Type, int Size)[] IcnsTypes =
    [
        ("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024),
        ("ic11", 32), ("ic12", 64), ("ic13", 256), ("ic14", 512),
    ];

    /// <summary>A .icns of PNG entries, the normal and the Retina (twice as many pixels) ones.</summary>
    public static byte[] Icns(IReadOnlyDictionary<int, byte[]> pngs)
    {
        using var body = new MemoryStream();
        Span<byte> word = stackalloc byte[4];
        foreach (var (type, size) in IcnsTypes)
        {
            if (!pngs.TryGetValue(size, out var png)) continue;
            body.Write(Encoding.ASCII.GetBytes(type));
            BinaryPrimitives.WriteInt32BigEndian(word, png.Length + 8);
            body.Write(word);
            body.Write(png);
        }
        using var icns = new MemoryStream();
        icns.Write("icns"u8);
        BinaryPrimitives.WriteInt32BigEndian(word, (int)body.Length + 8);
        icns.Write(word);
        body.WriteTo(icns);
        return icns.ToArray();
    }
}
