/*
 * Checks ElfSymbolTable.Find against the raylib library beside the tests: it returns an entry for
 * each wanted name it finds, leaves out an unknown one, and gives an empty result, not an
 * exception, for a damaged or missing file. Damaged files are written to a temporary folder that
 * lives as long as one test case.
 */
using Tamblin.Engine.Desktop.Input;

namespace Tamblin.Engine.Desktop.Tests;

/// <summary>Finding internal functions of raylib's shared library by name, which the mouse-button and key callbacks rely on.</summary>
public sealed class ElfSymbolTableTests : IDisposable
{
    private static readonly string[] _names = ["IsMouseButtonDown", "glfwSetMouseButtonCallback", "glfwSetKeyCallback", "noSuchFunctionAnywhere"];
    private readonly string _folder = Directory.CreateTempSubdirectory("elf-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_shipped_library_lists_an_exported_and_an_internal_function_and_nothing_unknown()
    {
        var symbols = ElfSymbolTable.Find(RaylibLibrary(), _names);

        Assert.Equal(["IsMouseButtonDown", "glfwSetKeyCallback", "glfwSetMouseButtonCallback"], symbols.Keys.Order(StringComparer.Ordinal));
        Assert.NotEqual(symbols["IsMouseButtonDown"], symbols["glfwSetMouseButtonCallback"]);
    }

    public static TheoryData<string, int> DamagedFiles => new()
    {
        { "not an ELF file", -1 },
        { "cut inside the header", 40 },
        { "cut before the section table", 200_000 },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_file_that_is_no_whole_ELF_library_lists_nothing(string _, int keptBytes)
    {
        // -1 stands for a shell script's text; other values keep that many leading bytes, 40 being
        // less than the 64-byte header of a 64-bit ELF file.
        var bytes = keptBytes < 0 ? "#!/bin/sh\necho hello\n"u8.ToArray() : File.ReadAllBytes(RaylibLibrary())[..keptBytes];
        var path = Path.Combine(_folder, "lib.so");
        File.WriteAllBytes(path, bytes);

        Assert.Empty(ElfSymbolTable.Find(path, _names));
        Assert.Empty(ElfSymbolTable.Find(Path.Combine(_folder, "missing.so"), _names));
    }

    private static string RaylibLibrary() => Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");
}
