/*
 * Looks up function names in the symbol table of an ELF library: found names come back with their
 * offsets, unknown ones are left out, and bytes that are no 64-bit library give an empty result.
 */
using CarService.Engine;

namespace CarService.Tests.Engine;

/// <summary>The window library's own symbol table gives the mouse callbacks' setters, which it does not export.</summary>
public sealed class ElfSymbolsTests
{
    [Fact]
    public void The_bundled_window_library_carries_the_mouse_callback_setters()
    {
        // The file under test is the linux-x64 build, so on other systems the test returns early
        // and counts as passed.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var library = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");
        Assert.True(File.Exists(library), "no bundled window library at " + library);
        var found = ElfSymbols.FindFunctions(library, ["InitWindow", "glfwSetMouseButtonCallback", "glfwSetCursorPosCallback", "glfwGetCurrentContext", "noSuchFunction"]);

        Assert.Equal(4, found.Count);
        Assert.DoesNotContain("noSuchFunction", found.Keys);
        Assert.All(found.Values, offset => Assert.True(offset > 0));
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0x7f, (byte)'E', (byte)'L', (byte)'F', 1, 1 })] // 32-bit
    [InlineData(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8 })]
    public void A_file_that_is_no_64_bit_library_gives_no_symbols(byte[] head)
    {
        // Padding to 64 bytes, the size of a 64-bit ELF header, makes the refusal depend on the
        // content and not on a short file.
        var file = new byte[Math.Max(64, head.Length)];
        head.CopyTo(file, 0);
        Assert.Empty(ElfSymbols.Parse(file, ["InitWindow"], new Dictionary<string, ulong>()));
    }
}
