using System.Buffers.Binary;
using Pomewright.Desktop.Window;
using Pomewright.Tests.Support;

namespace Pomewright.Desktop.Tests;

/// <summary>
/// The window reads its clicks as events only where raylib's library keeps GLFW's callback setters in
/// its symbol table: both Linux libraries the game ships with must, and one without the table is read
/// as having none, not as an error.
/// </summary>
public sealed class GlfwSymbolsTests
{
    private static readonly string[] Wanted = ["InitWindow", "glfwSetMouseButtonCallback", "glfwSetKeyCallback", "glfwSetScrollCallback"];

    private static string PackageLibrary => Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");

    /// <summary>The package's library, which builds and tests load, and the one the Linux archive carries.</summary>
    public static TheoryData<string> Libraries => new()
    {
        PackageLibrary,
        Path.Combine(TestGame.RepoRoot(), "native", "linux-x64", "libraylib.so"),
    };

    [Theory]
    [MemberData(nameof(Libraries))]
    public void A_shipped_library_keeps_the_callback_setters_in_its_symbol_table(string library)
    {
        var found = GlfwSymbols.FunctionSymbols(File.ReadAllBytes(library), Wanted);
        Assert.Equal(Wanted.Order(), found.Keys.Order());
        Assert.All(found.Values, value => Assert.NotEqual(0ul, value));
    }

    [Fact]
    public void A_library_without_a_symbol_table_or_a_file_that_is_no_library_gives_no_setters()
    {
        var library = File.ReadAllBytes(PackageLibrary);
        // Strip the table as strip would leave the file: the section is there no more as a symbol table.
        var sections = (int)BinaryPrimitives.ReadUInt64LittleEndian(library.AsSpan(0x28));
        var size = BinaryPrimitives.ReadUInt16LittleEndian(library.AsSpan(0x3A));
        var count = BinaryPrimitives.ReadUInt16LittleEndian(library.AsSpan(0x3C));
        for (var i = 0; i < count; i++)
        {
            var type = library.AsSpan(sections + i * size + 4, 4);
            if (BinaryPrimitives.ReadUInt32LittleEndian(type) == 2) BinaryPrimitives.WriteUInt32LittleEndian(type, 0);
        }
        Assert.Empty(GlfwSymbols.FunctionSymbols(library, Wanted));
        Assert.Empty(GlfwSymbols.FunctionSymbols("not a library at all, just some text of sixty-four bytes or more"u8, Wanted));
    }
}
