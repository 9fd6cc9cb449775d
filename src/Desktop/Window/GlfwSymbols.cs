/*
 * Works out the in-memory addresses that InputEvents.Hook casts to function pointers and calls.
 * TryFind takes one snapshot of the process's mappings, lets TryLibraryOf pick the loaded raylib
 * file and the live address of its exported anchor, then has FunctionSymbols parse that file's
 * bytes for the anchor and the three setters. Subtracting the anchor's file value from its live
 * address gives the load base, which is added to each setter's value. Every result must fall in
 * executable memory mapped from that same file before TryFind reports success; otherwise it
 * returns false with a reason.
 */
using System.Buffers.Binary;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Pomewright.Desktop.Window;

/// <summary>
/// Finds GLFW's callback setters inside raylib's own library on Linux. They are compiled in but not
/// exported, so they are looked up in the library file's symbol table, and placed by an exported
/// function of the same file (<c>InitWindow</c>): the distance between two symbols is the same in the
/// file and in memory.
/// </summary>
internal static class GlfwSymbols
{
    private const string Anchor = "InitWindow";
    private const string SetMouseButton = "glfwSetMouseButtonCallback";
    private const string SetKey = "glfwSetKeyCallback";
    private const string SetScroll = "glfwSetScrollCallback";
    /// <summary>
    /// Section type 2 in ELF is the full symbol table, which also lists functions that are not
    /// exported; the dynamic table has another type and is passed over.
    /// </summary>
    private const int SymbolTableSection = 2;
    private const int FunctionSymbol = 2;

    /// <summary>
    /// Callers must go by the return value, not by the addresses: they are already assigned when
    /// the mapping check fails.
    /// </summary>
    public static bool TryFind(out nint setMouseButton, out nint setKey, out nint setScroll, out string whyNot)
    {
        setMouseButton = 0;
        setKey = 0;
        setScroll = 0;
        try
        {
            // Read once: the library is already loaded, so the mappings cannot change between the looks.
            var maps = Mappings().ToList();
            if (!TryLibraryOf(maps, Anchor, out var path, out var anchor, out whyNot)) return false;
            var symbols = FunctionSymbols(File.ReadAllBytes(path), [Anchor, SetMouseButton, SetKey, SetScroll]);
            // All four names are needed: without the anchor's own file value there is no base to
            // place the setters by.
            if (symbols.Count < 4)
            {
                whyNot = $"{Path.GetFileName(path)} has no symbol table with GLFW's callback setters";
                return false;
            }
            // With InitWindow live at 0x7f0000012000 and 0x2000 in the file, the base is
            // 0x7f0000010000, so a setter at 0x5000 is called at 0x7f0000015000.
            var base_ = anchor - (nint)symbols[Anchor];
            setMouseButton = base_ + (nint)symbols[SetMouseButton];
            setKey = base_ + (nint)symbols[SetKey];
            setScroll = base_ + (nint)symbols[SetScroll];
            // A wrong address would be called as code and could end the process, so a failed check
            // becomes an ordinary refusal here.
            if (!InExecutableMapping(maps, path, setMouseButton) || !InExecutableMapping(maps, path, setKey) || !InExecutableMapping(maps, path, setScroll))
            {
                whyNot = $"GLFW's callback setters do not lie in {Path.GetFileName(path)}'s code as loaded";
                return false;
            }
            whyNot = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or FormatException)
        {
            whyNot = "raylib's library could not be read: " + e.Message;
            return false;
        }
    }

    /// <summary>The file of the loaded library that exports <paramref name="export"/>, and the export's address.</summary>
    private static bool TryLibraryOf(List<Mapping> maps, string export, out string path, out nint address, out string whyNot)
    {
        path = "";
        address = 0;
        foreach (var mapping in maps)
        {
            if (!Path.GetFileName(mapping.Path).StartsWith("libraylib.so", StringComparison.Ordinal)) continue;
            // The path is already mapped, so loading it again yields the running instance, and the
            // export's address is the live one.
            if (!NativeLibrary.TryLoad(mapping.Path, out var handle) || !NativeLibrary.TryGetExport(handle, export, out address)) continue;
            path = mapping.Path;
            whyNot = "";
            return true;
        }
        whyNot = "raylib's library is not among the loaded ones";
        return false;
    }

    private static bool InExecutableMapping(List<Mapping> maps, string path, nint address)
    {
        // End is exclusive, as in the maps listing. One library has several mappings, so a match
        // on the path alone is not enough.
        foreach (var m in maps)
            if (m.Executable && m.Path == path && (nuint)address >= m.Start && (nuint)address < m.End) return true;
        return false;
    }

    private readonly record struct Mapping(nuint Start, nuint End, bool Executable, string Path);

    /// <summary>This process's file mappings, as /proc/self/maps lists them.</summary>
    private static IEnumerable<Mapping> Mappings()
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            // start-end perms offset dev inode path
            var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            // Anonymous memory has no sixth field and entries such as [heap] do not start with a
            // slash. The limit of six keeps a path containing spaces whole.
            if (fields.Length < 6 || !fields[5].StartsWith('/')) continue;
            var range = fields[0].Split('-');
            yield return new Mapping(
                nuint.Parse(range[0], NumberStyles.HexNumber, CultureInfo.InvariantCulture),
                nuint.Parse(range[1], NumberStyles.HexNumber, CultureInfo.InvariantCulture),
                fields[1].Contains('x'), fields[5].Trim());
        }
    }

    /// <summary>The values of the named function symbols in a 64-bit little-endian ELF file's symbol table.</summary>
    internal static Dictionary<string, ulong> FunctionSymbols(ReadOnlySpan<byte> elf, string[] names)
    {
        var found = new Dictionary<string, ulong>();
        // Byte 4 is the class (2 is 64-bit) and byte 5 the byte order (1 is little-endian). Any
        // other file gives an empty result, which TryFind reports as missing symbols.
        if (elf.Length < 64 || !elf[..4].SequenceEqual("\u007fELF"u8) || elf[4] != 2 || elf[5] != 1) return found;
        var sectionsAt = (int)BinaryPrimitives.ReadUInt64LittleEndian(elf[0x28..]);
        var sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3A..]);
        var sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3C..]);
        for (var s = 0; s < sectionCount; s++)
        {
            // A section outside the file makes Slice throw ArgumentOutOfRangeException, which
            // TryFind catches as an ArgumentException.
            var section = elf.Slice(sectionsAt + s * sectionSize, sectionSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SymbolTableSection) continue;
            var at = (int)BinaryPrimitives.ReadUInt64LittleEndian(section[0x18..]);
            var size = (int)BinaryPrimitives.ReadUInt64LittleEndian(section[0x20..]);
            var link = (int)BinaryPrimitives.ReadUInt32LittleEndian(section[0x28..]);
            var entry = (int)BinaryPrimitives.ReadUInt64LittleEndian(section[0x38..]);
            // The symbol table's link field is the index of the section holding its names; symbols
            // store only offsets into it.
            var strings = elf.Slice(sectionsAt + link * sectionSize, sectionSize);
            var stringsAt = (int)BinaryPrimitives.ReadUInt64LittleEndian(strings[0x18..]);
            // A zero entry size would never advance, so it skips the loop; a partial record at the
            // end is not read.
            for (var i = 0; entry > 0 && i + entry <= size; i += entry)
            {
                var symbol = elf.Slice(at + i, entry);
                // The low four bits are the type and the high four the binding: 0x12 (global) and
                // 0x02 (local) both pass as functions.
                if ((symbol[4] & 0xF) != FunctionSymbol) continue;
                var nameAt = stringsAt + (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                var name = elf[nameAt..];
                name = name[..name.IndexOf((byte)0)];
                // Comparing lengths first avoids building a string for nearly every symbol in the
                // library.
                foreach (var wanted in names)
                    if (name.Length == wanted.Length && System.Text.Encoding.ASCII.GetString(name) == wanted)
                        found[wanted] = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
            }
        }
        return found;
    }
}
