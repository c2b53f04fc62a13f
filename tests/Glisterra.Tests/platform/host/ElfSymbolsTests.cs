/*
 * Looks up function addresses in Raylib's Linux library with ElfSymbols and checks them against
 * the system loader, then feeds it damaged input, which must give null.
 */
using System.Runtime.InteropServices;
using Glisterra.Platform;

namespace Glisterra.Tests.Platform.Host;

public sealed class ElfSymbolsTests
{
    private static string RaylibLibrary => Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");

    // The sticky mouse button is reached through two calls Raylib's library holds but does not export; read at the
    // wrong place, the game would call into the middle of some other function.
    [Fact]
    public void Finds_unexported_calls_in_raylibs_library_at_the_places_its_exported_ones_are_loaded()
    {
        Assert.True(OperatingSystem.IsLinux(), "the window host reads Linux libraries only");
        var values = ElfSymbols.TryFind(RaylibLibrary, "InitWindow", "CloseWindow", "glfwSetInputMode", "glfwGetMouseButton");
        Assert.NotNull(values);
        var library = NativeLibrary.Load(RaylibLibrary);
        // The loaded address minus the value in the file is where the library was mapped; the
        // second exported call must agree with it. The two glfw calls cannot be checked this way,
        // so they are only required to differ.
        var loadedAt = NativeLibrary.GetExport(library, "InitWindow") - (nint)values[0];
        Assert.Equal(NativeLibrary.GetExport(library, "CloseWindow"), loadedAt + (nint)values[1]);
        Assert.Equal(4, values.Distinct().Count());
    }

    [Theory]
    [InlineData("not an ELF file")]
    [InlineData("cut short")]
    [InlineData("section table beyond the end")]
    [InlineData("a name it lacks")]
    public void A_file_that_cannot_answer_gives_no_addresses_and_throws_nothing(string fault)
    {
        var file = File.ReadAllBytes(RaylibLibrary);
        var names = new[] { "glfwGetMouseButton" };
        switch (fault)
        {
            case "not an ELF file": file = "#!/bin/sh\necho hello\n"u8.ToArray(); break;
            case "cut short": file = file[..4096]; break;
            // Offset 0x28 of a 64-bit ELF header holds the position of the section table; 8 bytes
            // before the end leaves no room for it.
            case "section table beyond the end": BitConverter.GetBytes((ulong)file.Length - 8).CopyTo(file, 0x28); break;
            // One missing name voids the whole answer, even though the other can be found.
            case "a name it lacks": names = ["glfwGetMouseButton", "NoSuchFunction"]; break;
        }
        Assert.Null(ElfSymbols.TryFind(file, names));
    }
}
