/*
 * Checks which characters the map read from each of two font files covers, and that cut or
 * meaningless bytes give an empty map.
 */
using RailRider.Engine.Desktop.Text;

namespace RailRider.Engine.Desktop.Tests.Text;

public class TrueTypeCmapTests
{
    private static string Bundled(string file) => Path.Combine(FontLibrary.FontFolder, file);

    [Theory]
    [InlineData(FontLibrary.RegularFile)]
    [InlineData(FontLibrary.BoldFile)]
    public void TheBundledFacesCoverNamesInThreeScriptsAndTheSymbols(string file)
    {
        var cmap = TrueTypeCmap.Read(Bundled(file));

        // Latin with its extended letters, Greek, Cyrillic, then arrows, times, bullet, dash and tick.
        foreach (var c in "AzÅéŁřΩλЖяЇ←↑→↓×•—✓")
            Assert.True(cmap.Contains(c), file + " lacks U+" + ((int)c).ToString("X4"));
        // A Chinese ideograph and a Hangul syllable: their absence shows that Contains can also
        // answer no.
        Assert.False(cmap.Contains(0x4E2D));
        Assert.False(cmap.Contains(0xAC00));
    }

    [Fact]
    public void ADamagedFileMapsNothing()
    {
        var whole = File.ReadAllBytes(Bundled(FontLibrary.RegularFile));

        // A real font's first 300 bytes: parsing must return normally with nothing mapped.
        Assert.Equal(0, TrueTypeCmap.Parse(whole.AsSpan(0, 300)).Count);
        Assert.Equal(0, TrueTypeCmap.Parse([1, 2, 3]).Count);
    }
}
