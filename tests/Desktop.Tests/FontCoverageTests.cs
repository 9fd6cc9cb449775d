/*
 * Checks that both font subsets can draw the Chinese text in the game's source. GameTextScanner
 * collects the characters from string and character literals, TrueTypeCmap lists the code points a
 * font file maps, and the first test reports those in the first set but not the second. The other
 * tests check the two helpers against known answers, since a scanner that found nothing would make
 * the first test pass.
 */
using System.Text;
using Pomewright.Tests.Support;

namespace Pomewright.Desktop.Tests;

public sealed class FontCoverageTests
{
    [Theory]
    [InlineData("NotoSansSC-Subset.ttf")]
    [InlineData("NotoSansSC-Bold-Subset.ttf")]
    public void Every_character_of_the_games_texts_is_in_the_font(string face)
    {
        var root = TestGame.RepoRoot();
        var font = TrueTypeCmap.ReadCodePoints(File.ReadAllBytes(Path.Combine(root, "assets", "fonts", face)));
        var missing = new List<string>();
        // The game's texts and the desktop's stand-in ads, the same folders tools/make-font.py reads.
        var files = new[] { Path.Combine(root, "src", "Game"), Path.Combine(root, "src", "Desktop", "JavaSide") }
            .SelectMany(folder => Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories)).Order(StringComparer.Ordinal);
        foreach (var file in files)
        {
            var relative = Path.GetRelativePath(root, file);
            // The path is relative to the repository, so a bin or obj folder above it does not
            // exclude every file.
            if (relative.Split(Path.DirectorySeparatorChar).Any(p => p is "bin" or "obj")) continue;
            // Missing characters are gathered over all files, so one failure lists them all with
            // their places.
            foreach (var (text, where) in GameTextScanner.Scan(File.ReadAllText(file, Encoding.UTF8), relative))
                if (!font.Contains(char.ConvertToUtf32(text, 0))) missing.Add($"'{text}' (U+{char.ConvertToUtf32(text, 0):X4}) at {where}");
        }
        Assert.True(missing.Count == 0, "not in the font (run tools/make-font.sh): " + string.Join(", ", missing));
    }

    [Theory]
    [InlineData("NotoSansSC-Subset.ttf")]
    [InlineData("NotoSansSC-Bold-Subset.ttf")]
    public void The_font_holds_ascii_and_the_number_signs(string file)
    {
        var font = TrueTypeCmap.ReadCodePoints(File.ReadAllBytes(Path.Combine(TestGame.RepoRoot(), "assets", "fonts", file)));
        foreach (var c in "AZaz09+-,.:%％万亿金币")
            Assert.True(font.Contains(c), $"'{c}' is not in the font");
        // A character outside the subset must be absent, or a reader that reported everything
        // would pass.
        Assert.DoesNotContain('鬱', font);
    }

    /// <summary>
    /// Comments and identifiers give nothing, escapes are decoded, and a literal nested in an
    /// interpolation hole counts. ASCII is left out: "x" yields an empty result.
    /// </summary>
    [Theory]
    [InlineData("var a = \"金币不足\";", "金币不足")]
    [InlineData("// 注释\nvar a = 1; /* 说明 */", "")]
    [InlineData("var a = @\"人\"\"千\";", "人千")]
    [InlineData("var a = $\"{n}万{(x ? \"亿\" : \"千\")}\";", "万亿千")]
    [InlineData("var a = \"\\u505c\";", "停")]
    [InlineData("var a = '元';", "元")]
    [InlineData("var a = \"\"\"\n    生产\n    \"\"\";", "生产")]
    [InlineData("var 金 = \"x\";", "")]
    public void Scanner_reads_text_from_every_kind_of_literal_and_nothing_else(string source, string expected)
    {
        var found = string.Concat(GameTextScanner.Scan(source, "t.cs").Keys);
        Assert.Equal(expected, found);
    }
}
