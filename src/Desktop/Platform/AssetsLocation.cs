namespace Pomewright.Desktop.Platform;

/// <summary>
/// Where the game's assets are: the assets folder beside the executable (a build, the Linux and Windows
/// archives), or, inside a macOS app bundle, Contents/Resources/assets: a bundle keeps only code in
/// Contents/MacOS, so that it can be signed and sealed.
/// </summary>
public static class AssetsLocation
{
    /// <summary>The assets folder of this run.</summary>
    public static string Folder { get; } = Find(AppContext.BaseDirectory);

    /// <summary>The assets folder for an executable in <paramref name="executableFolder"/>; beside it when neither exists.</summary>
    public static string Find(string executableFolder)
    {
        var beside = Path.Combine(executableFolder, "assets");
        if (Directory.Exists(beside)) return beside;
        var bundle = Path.GetFullPath(Path.Combine(executableFolder, "..", "Resources", "assets"));
        return Directory.Exists(bundle) ? bundle : beside;
    }
}
