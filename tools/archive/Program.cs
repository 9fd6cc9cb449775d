using System.IO.Compression;

namespace Pomewright.Archive;

/// <summary>
/// Writes the Windows release zip: archive ZIP FOLDER puts FOLDER, under its own name, into ZIP.
/// Written with .NET's zip writer because it flags names that are not ASCII as UTF-8 (bit 11), which
/// the zip command does not: without the flag, Explorer and other unpackers read the sound files'
/// Chinese names in an old code page and unpack them under garbled names the game cannot find.
/// Entries go in name order with their files' times and Unix modes, so the same folder makes the same zip.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 2 || !Directory.Exists(args[1]))
        {
            Console.Error.WriteLine("usage: archive ZIP FOLDER (FOLDER must exist)");
            return 2;
        }
        var zipPath = Path.GetFullPath(args[0]);
        var folder = Path.GetFullPath(args[1]).TrimEnd(Path.DirectorySeparatorChar);
        var top = Path.GetFileName(folder);
        File.Delete(zipPath);
        using var zip = ZipFile.Open(zipPath, ZipArchiveMode.Create);
        var files = Directory.GetFiles(folder, "*", SearchOption.AllDirectories);
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files)
        {
            var name = top + "/" + Path.GetRelativePath(folder, file).Replace(Path.DirectorySeparatorChar, '/');
            var entry = zip.CreateEntryFromFile(file, name, CompressionLevel.SmallestSize);
            if (!OperatingSystem.IsWindows())
            {
                // The Unix mode in the high half, as Info-ZIP keeps it: unzip restores the executable bits.
                const int RegularFile = 0x8000;
                entry.ExternalAttributes = (RegularFile | (int)File.GetUnixFileMode(file)) << 16;
            }
        }
        return 0;
    }
}
