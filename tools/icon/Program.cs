using Pomewright.Icon;

// Draws the game's icon from the board's own house art and writes it for every desktop:
// PNGs at the usual sizes (the window, the Linux desktop entry), a .ico (the Windows executable)
// and a .icns (the macOS bundle). The same bytes every run; commit what it writes.
var root = args.Length > 0 ? args[0] : FindRoot();
var folder = Path.Combine(root, "assets", "icon");
Directory.CreateDirectory(folder);
var pngs = new Dictionary<int, byte[]>();
foreach (var size in GameIcon.Sizes)
{
    var png = Png.Encode(GameIcon.Draw(size), size, size);
    pngs[size] = png;
    File.WriteAllBytes(Path.Combine(folder, $"pomewright-{size}.png"), png);
}
// 1024 only for the macOS bundle's largest Retina entry.
pngs[1024] = Png.Encode(GameIcon.Draw(1024), 1024, 1024);
File.WriteAllBytes(Path.Combine(folder, "pomewright.ico"), IconFiles.Ico([.. GameIcon.IcoSizes.Select(s => (s, pngs[s]))]));
File.WriteAllBytes(Path.Combine(folder, "pomewright.icns"), IconFiles.Icns(pngs));
Console.Out.WriteLine($"icon: wrote {GameIcon.Sizes.Length} PNGs, pomewright.ico and pomewright.icns to {folder}");

static string FindRoot()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Pomewright.slnx"))) return dir.FullName;
    throw new DirectoryNotFoundException("no Pomewright.slnx above " + AppContext.BaseDirectory);
}
