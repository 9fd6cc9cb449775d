/*
 * Checks that asset lookups stay inside the assets folder. The constructor puts one asset inside a
 * temporary folder's assets directory and a secret file beside that directory, and the test sends
 * each path through Load, Contains and FilePath, which must agree.
 */
using Pomewright.Engine;

namespace Pomewright.Engine.Tests;

public sealed class AssetLibraryTests : IDisposable
{
    private readonly string _top = Directory.CreateTempSubdirectory("pomewright-assets-").FullName;
    private readonly AssetLibrary _assets;

    public AssetLibraryTests()
    {
        // The assets folder, and beside it a file no asset path may reach.
        Directory.CreateDirectory(Path.Combine(_top, "assets", "Config"));
        File.WriteAllText(Path.Combine(_top, "assets", "Config", "Produce.json"), "produce");
        File.WriteAllText(Path.Combine(_top, "secret.json"), "secret");
        _assets = new AssetLibrary(Path.Combine(_top, "assets"));
    }

    public void Dispose() => Directory.Delete(_top, recursive: true);

    /// <summary>
    /// A null text marks a path that must not resolve. The absolute path matters because
    /// Path.Combine drops its first part when the second is rooted; climbing with ".." is fine as
    /// long as the path ends inside.
    /// </summary>
    private static (string Path, string? Text)[] Paths(string top) =>
    [
        ("Config/Produce", "produce"),
        (Path.Combine(top, "secret"), null),
        ("../secret", null),
        ("Config/../../secret", null),
        ("Config/../Config/Produce", "produce"),
        ("Config/Pro\0duce", null),
    ];

    [Fact]
    public void Text_assets_and_files_are_found_inside_the_assets_folder_and_nowhere_else()
    {
        foreach (var (path, expected) in Paths(_top))
        {
            Assert.True(expected == _assets.Load<TextAsset>(path)?.Text, $"text asset {path}");
            Assert.True(_assets.Contains(path) == (expected is not null), $"contains {path}");
            var file = _assets.FilePath(path + ".json");
            Assert.True(expected is null ? file is null : file == Path.Combine(_top, "assets", "Config", "Produce.json"), $"file {path}.json is {file}");
        }
    }
}
