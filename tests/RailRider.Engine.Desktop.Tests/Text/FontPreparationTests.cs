using RailRider.Engine.Desktop.Text;

namespace RailRider.Engine.Desktop.Tests.Text;

public class FontPreparationTests
{
    [Fact]
    public void TheFirstGlyphsAreTheAsciiOnesAndTheWholeSetFollows()
    {
        using var preparation = new FontPreparation();
        var first = preparation.TakeFirst();
        var whole = preparation.TakeWhole();
        try
        {
            // Both sets report what the whole set covers, so typing is judged the same before and after the swap.
            Assert.Equal(first.Codepoints, whole.Codepoints);
            Assert.Contains('Ж', whole.Codepoints);
            Assert.Equal(95, first.Regular!.Count);
            Assert.Equal(95, first.Bold!.Count);
            Assert.Equal(whole.Codepoints.Length, whole.Regular!.Count);
            Assert.Equal(whole.Codepoints.Length, whole.Bold!.Count);
            Assert.True(whole.Regular.Atlas.Width * whole.Regular.Atlas.Height > first.Regular.Atlas.Width * first.Regular.Atlas.Height);
        }
        finally
        {
            foreach (var face in new[] { first.Regular, first.Bold, whole.Regular, whole.Bold }) FontPreparation.Free(face);
        }
    }

    [Fact]
    public void AFolderWithoutTheFontsGivesNoFacesAndNothingToFree()
    {
        var empty = Directory.CreateTempSubdirectory("rr-nofonts-");
        try
        {
            using var preparation = new FontPreparation(empty.FullName);
            var first = preparation.TakeFirst();
            Assert.Null(first.Regular);
            Assert.Null(first.Bold);
            Assert.Empty(first.Codepoints);
            Assert.Null(preparation.TakeWhole().Regular);
        }
        finally { empty.Delete(true); }
    }
}
