/*
 * Checks ElfSymbols.Find on the real raylib library and on broken input. The first test expects
 * all the hooked names, the second accepts null or an incomplete result, but no exception.
 */
namespace Bruncliff.Desktop.Tests;

public class ElfSymbolsTests
{
    private static readonly string[] Hooked = ["InitWindow", "glfwGetCurrentContext", "glfwSetMouseButtonCallback"];
    private static string Raylib => Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");

    [Fact]
    public void The_shipped_raylib_still_lists_the_functions_the_click_hook_needs()
    {
        // Elsewhere the test passes without checking anything.
        if (!OperatingSystem.IsLinux() || !File.Exists(Raylib)) return;

        var found = ElfSymbols.Find(Raylib, Hooked);

        Assert.NotNull(found);
        Assert.Equal(Hooked.Order(), found.Keys.Order());
        // Three different values, so no name was given another's result.
        Assert.Equal(3, found.Values.Distinct().Count());
    }

    [Theory]
    [InlineData("empty")]
    [InlineData("text")]
    [InlineData("header only")]
    [InlineData("sections cut off")]
    public void A_file_that_is_not_a_whole_library_gives_nothing_and_does_not_throw(string kind)
    {
        // Without the library a bare 64-byte header stands in (6 + 58), just long enough for the
        // 64-byte slice below.
        byte[] real = File.Exists(Raylib) ? File.ReadAllBytes(Raylib) : [0x7f, (byte)'E', (byte)'L', (byte)'F', 2, 1, .. new byte[58]];
        byte[] bytes = kind switch
        {
            "empty" => [],
            "text" => "not a library at all, just some words"u8.ToArray(),
            "header only" => real[..64],
            _ => real[..(real.Length / 2)],
        };

        var found = ElfSymbols.Find(bytes, Hooked);

        Assert.True(found == null || found.Count < Hooked.Length);
    }
}
