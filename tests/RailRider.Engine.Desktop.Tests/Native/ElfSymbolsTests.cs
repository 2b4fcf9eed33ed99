/*
 * Looks up function names in the bundled Linux library's symbol table and checks that files of
 * other kinds give null instead of an exception.
 */
using RailRider.Engine.Desktop.Native;

namespace RailRider.Engine.Desktop.Tests.Native;

public class ElfSymbolsTests
{
    private static string BundledRaylib => Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");

    // The click hook needs the bundled library's GLFW setter, which only its static symbol table names.
    [Fact]
    public void TheBundledRaylibStillNamesTheMouseButtonSetterBesideItsExports()
    {
        // Values come back in the order of the names, with 0 for a name that is not found, so one
        // missing symbol does not spoil the rest.
        var values = ElfSymbols.Find(BundledRaylib, "GetWindowHandle", "glfwSetMouseButtonCallback", "NoSuchFunction");
        Assert.NotNull(values);
        Assert.NotEqual(0ul, values[0]);
        Assert.NotEqual(0ul, values[1]);
        Assert.NotEqual(values[0], values[1]);
        Assert.Equal(0ul, values[2]);
    }

    /// <summary>
    /// The bare magic number has the right start but no header behind it; the long text has the
    /// length but not the magic.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("\u007fELF")]
    [InlineData("not a library at all, just some text that is long enough to hold a header of sixty-four bytes")]
    public void AFileThatIsNoSharedObjectGivesNothing(string content)
    {
        var path = Path.GetTempFileName();
        try
        {
            File.WriteAllText(path, content);
            Assert.Null(ElfSymbols.Find(path, "GetWindowHandle"));
        }
        finally { File.Delete(path); }
    }
}
